/*
 * Checks the service container's rules on small private types: one service per key, a service must
 * implement its key type, and services are listed in binding order.
 */
using TolvaneFramework.Base;

namespace Game.Tests.Boot;

public class ServiceContainerTests
{
    private interface IShape
    {
    }

    private sealed class Square : IShape
    {
        public override string ToString() => "the square";
    }

    private sealed class Stone
    {
    }

    [Fact]
    public void BindingAKeyTwiceNamesKeyDuplicatedError()
    {
        var container = new ServiceContainer();
        container.BindService<IShape>(new Square());

        // A second object under a taken key is refused even though its type fits. The message uses
        // the service's ToString, here "the square".
        var error = Assert.Throws<InvalidOperationException>(() => container.BindService<IShape>(new Square()));

        Assert.StartsWith("KeyDuplicatedError when binding the square of Type", error.Message);
        Assert.EndsWith("to TServiceInterface " + typeof(IShape), error.Message);
    }

    [Fact]
    public void BindingAnObjectUnderATypeItDoesNotImplementNamesTypeError()
    {
        var container = new ServiceContainer();

        var error = Assert.Throws<ArgumentException>(() => container.BindService<IShape>(new Stone()));

        Assert.Equal($"TypeError when binding {new Stone()} of Type {typeof(Stone)} to TServiceInterface {typeof(IShape)}", error.Message);
        // The type is checked before anything is stored, so a refused bind leaves the container
        // empty.
        Assert.Empty(container.AllServices);
    }

    [Fact]
    public void LookupsFollowTheKeyAndServicesKeepBindingOrder()
    {
        var container = new ServiceContainer();
        var square = new Square();
        var stone = new Stone();
        container.BindService<Stone>(stone);
        container.BindService<IShape>(square);

        Assert.Same(square, container.GetService<IShape>());
        Assert.Same(square, container.GetService(typeof(IShape)));
        // The square is bound under IShape, and its own class is no key. The generic lookup then
        // gives null, while the lookup by Type throws.
        Assert.Null(container.GetService<Square>());
        Assert.Throws<KeyNotFoundException>(() => container.GetService(typeof(Square)));
        Assert.Equal(new object[] { stone, square }, container.AllServices);
    }
}
