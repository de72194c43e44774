/*
 * Checks how long singleton instances live, both for plain classes and for components that sit on
 * a node of their own. Each test has a HeadlessHost running before it asks for an Instance, and
 * then compares references across a Dispose, a new host or a destroyed node.
 */
using Engine;
using Engine.Hosting;
using TolvaneFramework.Singleton;
using TolvaneFramework.Timer;

namespace Game.Tests.Framework;

public class SingletonTests
{
    /// <summary>
    /// The constructor is private, so the base class has to create the instance without a public
    /// one. Inits belongs to the instance, so a value of 1 on the second object shows that it was
    /// initialised itself.
    /// </summary>
    private sealed class Registry : CSingleton<Registry>
    {
        private Registry()
        {
        }

        public int Inits { get; private set; }

        public override void OnSingletonInit() => Inits++;
    }

    private sealed class KeptManager : CMonoSingleton<KeptManager>
    {
        protected override bool SurvivesSceneChanges => true;
    }

    [Fact]
    public void PlainInstanceIsCreatedOnceUntilDisposed()
    {
        using var host = new HeadlessHost();
        var first = Registry.Instance;

        Assert.Same(first, Registry.Instance);
        Assert.Equal(1, first.Inits);

        first.Dispose();
        var second = Registry.Instance;

        Assert.NotSame(first, second);
        Assert.Equal(1, second.Inits);
    }

    [Fact]
    public void EachRunOfTheGameHasItsOwnInstances()
    {
        Registry first;
        using (new HeadlessHost())
        {
            // The reference outlives its host, which ends with this block, so the check below
            // compares two real objects from two runs.
            first = Registry.Instance;
        }
        using var host = new HeadlessHost();

        Assert.NotSame(first, Registry.Instance);
    }

    [Fact]
    public void ComponentInstanceIsRecreatedOnAFreshNodeAfterItsNodeIsDestroyed()
    {
        using var host = new HeadlessHost();
        var first = TimerTaskManager.Instance;
        Assert.Equal("TimerTaskManager", first.Node.Name);
        Assert.False(first.Node.KeptOnLoad);
        Assert.Same(first, TimerTaskManager.Instance);

        first.Node.Destroy();
        // The destruction gets a frame to take effect before Instance is asked for again.
        host.Step();
        var second = TimerTaskManager.Instance;

        Assert.NotSame(first, second);
        Assert.NotSame(first.Node, second.Node);
        Assert.Equal("TimerTaskManager", second.Node.Name);
    }

    [Fact]
    public void ComponentInstanceCanAskToSurviveSceneChanges()
    {
        using var host = new HeadlessHost();

        // The override is what sets KeptOnLoad; TimerTaskManager's node above reports false.
        Assert.True(KeptManager.Instance.Node.KeptOnLoad);
        Assert.Equal(nameof(KeptManager), KeptManager.Instance.Node.Name);
    }
}
