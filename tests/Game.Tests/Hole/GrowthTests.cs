/*
 * Checks that a level-up changes a hole's size, trigger and camera distance gradually and ends on
 * the exact values of the new level. Most tests use HoleArena, where level n has radius n and
 * camera scale n, so expected sizes can be read straight from the level. They call LevelUp on the
 * hole's data, step frames while the growth runs and compare transforms and collider bounds. The
 * last test does the same with the shipped hole and level table.
 */
using System.Numerics;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Tests.Hole;

public class GrowthTests
{
    [Fact]
    public void ALevelUpGrowsTheHoleToTheNewRadiusWithinHalfASecondAtItsRecordedHeight()
    {
        using var arena = new HoleArena();
        var sizeScaler = HoleArena.SizeScaler(arena.Player);
        // Whatever lifted it, the growth puts the hole back at the height it started at.
        sizeScaler.Position += new Vector3(0f, 3f, 0f);
        var scales = new List<float>();

        arena.Player.HoleData!.LevelUp();
        // Half a second is 30 frames at 60 a second; one more lets the last step land.
        for (var frame = 0; frame < 31; frame++)
        {
            arena.Game.Host.Step();
            scales.Add(sizeScaler.LocalScale.X);
            Assert.Equal(0f, sizeScaler.Position.Y);
        }

        // After one frame the scale must lie strictly between 1 and 2, which rules out both a jump
        // to the end and a late start.
        Assert.InRange(scales[0], 1.01f, 1.99f);
        // Equal to its own sorted copy means that the scale never shrinks on the way.
        Assert.Equal(scales.Order(), scales);
        Assert.Equal(new Vector3(2f), sizeScaler.LocalScale);
        Assert.Equal(2f, HoleArena.Trigger(arena.Player).Bounds.Extents.X, 5);
    }

    /// <summary>
    /// Starting at level 1, two level-ups end at radius 3. Zero frames between them starts both
    /// before a frame has run, while 10 and 20 frames cut into a growth that is still under way.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 2f)]
    [InlineData(2, 0, 3f)]
    [InlineData(2, 10, 3f)]
    [InlineData(3, 20, 4f)]
    public void LevelUpsInQuickSuccessionEndAtTheLastLevelsSize(int levelUps, int framesBetween, float radius)
    {
        using var arena = new HoleArena();

        for (var i = 0; i < levelUps; i++)
        {
            arena.Player.HoleData!.LevelUp();
            arena.Game.Host.Step(framesBetween);
        }
        // The wait covers the whole growth of the last level-up, even when no frames followed it.
        arena.Game.Host.StepSeconds(0.55);

        Assert.Equal(new Vector3(radius), HoleArena.SizeScaler(arena.Player).LocalScale);
        Assert.Equal(radius, HoleArena.Trigger(arena.Player).Bounds.Extents.X, 5);
    }

    [Fact]
    public void ThePlayersCameraPullsBackSmoothlyAndEndsOnTheLevelsCameraScale()
    {
        using var arena = new HoleArena();
        var rig = arena.Player.Transform.Find(AppConst.playerCameraName)!;
        var camera = rig.Find("PlayerCamera")!;
        var distances = new List<float> { Vector3.Distance(camera.Position, arena.Player.Transform.Position) };
        // The offset (0, 16, -12) has length 20, the distance at scale 1.
        Assert.Equal(HoleArena.CameraOffset.Length(), distances[0], 4);

        arena.Player.HoleData!.LevelUp();
        arena.Player.HoleData.LevelUp();
        for (var frame = 0; frame < 40; frame++)
        {
            arena.Game.Host.Step();
            distances.Add(Vector3.Distance(camera.Position, arena.Player.Transform.Position));
        }

        Assert.Equal(distances.Order(), distances);
        // The final distance is 3 × 20 = 60, so a single frame may move the camera by less than
        // 30.
        Assert.True(distances.Zip(distances.Skip(1), (a, b) => b - a).All(step => step < 0.5f * distances[^1]), "the camera jumped");
        Assert.Equal(new Vector3(3f), rig.LocalScale);
        Assert.Equal(3f * HoleArena.CameraOffset.Length(), distances[^1], 3);
    }

    [Fact]
    public void ComputerHolesGrowWithoutACameraRig()
    {
        using var arena = new HoleArena(SceneType.Classic);

        arena.Raise(arena.Ai, 3);

        Assert.Equal(new Vector3(3f), HoleArena.SizeScaler(arena.Ai).LocalScale);
        // The player's rig must stay at 1, or another hole's growth would pull the player's camera
        // back.
        Assert.Equal(1f, arena.Player.Transform.Find(AppConst.playerCameraName)!.LocalScale.X);
    }

    [Fact]
    public void OnTheShippedHoleTheTriggerAndTheDrawnOpeningHaveTheLevelsRadius()
    {
        // This host gets no test content, so the expected radii are looked up in the loaded level
        // table rather than assumed.
        using var host = new HeadlessHost();
        SceneManager.Load(AppConst.loaderSceneName);
        host.Step();
        GameController.Instance.SpawnPlayer(SceneType.Single);
        host.Step();
        var player = GameController.Instance.playerList![0];
        var levels = TolvaneFramework.Base.TolvaneGameKernel.Get<LocalDataMgr>()!.PlayerData;
        var opening = player.Transform.Find("SizeScaler/ColliderScaleSyncHolder/Opening")!.Node.GetComponent<Engine.Rendering.Hole>()!;
        var trigger = player.Transform.Find("SizeScaler")!.Node.GetComponent<SphereCollider>()!;

        foreach (var level in new[] { 1, 2, 5 })
        {
            // The hole carries on from the previous round: no level-up for 1, one for 2 and three
            // for 5.
            while (player.HoleData!.CurrentHoleLevel < level)
            {
                player.HoleData.LevelUp();
            }
            host.StepSeconds(0.6);

            var radius = (float)levels[level.ToString(System.Globalization.CultureInfo.InvariantCulture)].Radius;
            // The collider and the drawn opening are separate objects, so each is compared with
            // the table; a mismatch would make the visible edge differ from the trigger.
            Assert.Equal(radius, trigger.Bounds.Extents.X, 3);
            Assert.Equal(radius, opening.WorldRadius, 3);
        }
    }
}
