using System.Numerics;
using BlackHole.Battle;
using BlackHole.Global;
using BlackHole.Managers;
using BlackHole.Player;
using BlackHole.SceneObject;
using Engine;
using Engine.Physics;
using Engine.UI;
using TolvaneFramework.Base;

namespace BlackHole.Tools;

/// <summary>What the bot is doing.</summary>
public enum AutopilotStage
{
    /// <summary>The game has not booted yet.</summary>
    Booting,

    /// <summary>On the main menu, pressing the mode's button.</summary>
    Menu,

    /// <summary>In the start-buff window, choosing no buff and starting.</summary>
    BuffChoice,

    /// <summary>Loading, counting in, or between windows.</summary>
    Waiting,

    /// <summary>Steering the player's hole.</summary>
    Playing,

    /// <summary>A result window is open.</summary>
    Result,
}

/// <summary>
/// A simple player for demos, soak tests and benchmarks. It acts only through the player's input: it presses
/// the mode button on the main menu and the Normal start in the start-buff window with the pointer, then holds
/// the stick toward the edible object worth the most score per second of travel, or toward a wander point when
/// none is left.
/// Call <see cref="Drive"/> once a frame after the host has read its devices and before the frame begins;
/// a host that does not read devices (the headless host) can add it as a frame system instead.
/// </summary>
public sealed class Autopilot : IFrameSystem
{
    public const string MenuWindowName = "CoverNewView";
    public const string BuffWindowName = "VideoBuffView";
    public const string ReviveWindowName = "VideoRevive";

    /// <summary>Seconds the bot chases one object beyond twice its travel time before it gives up on it.</summary>
    public const float ChaseSlackSeconds = 2f;

    /// <summary>How far a player sees around the hole at camera scale 1; the view widens with the camera's pull-back.</summary>
    public const float SightAtCameraScaleOne = 20f;

    /// <summary>
    /// In Battle the bot leaves the rivals to fight each other and hunts only from this level on, when the match
    /// has to be finished.
    /// </summary>
    public const int BattleHuntLevel = 9;

    /// <summary>Frames between two menu presses, so a window can react before the next one.</summary>
    private const int PressSpacing = 20;

    /// <summary>Frames a result window shows before the bot plays again, when it does.</summary>
    private const int ResultPause = 180;

    /// <summary>Frames between two looks for a richer object while chasing one.</summary>
    private const int RetargetFrames = 30;

    /// <summary>The least share of its way a hole must gain on its target between two looks to keep chasing it.</summary>
    private const float MinimumClosingShare = 0.3f;

    /// <summary>Below this deflection the joystick's gamepad dead zone would drop the stick.</summary>
    private const float MinimumDeflection = 0.25f;

    private readonly Random random;
    private readonly PointerPresser presser = new();
    private readonly FoodFinder food = new();
    private readonly HoleRadar holes = new();
    private BlackHoleCtrl? player;
    private SphereCollider? opening;
    private ObjBase? target;
    private float chasedSeconds;
    private float chaseLimit;
    private float targetDistance;
    private Vector3 lookedFrom;
    private Vector3 wanderPoint;
    private float wanderSeconds;
    private int framesToPress;
    private int framesToRetarget;
    private int resultFrames;
    private bool steering;

    public Autopilot(SceneType mode, int seed)
    {
        Mode = mode;
        random = new SeededRandom(seed);
    }

    /// <summary>The mode the bot picks on the main menu; may change between matches.</summary>
    public SceneType Mode { get; set; }

    /// <summary>When true the bot presses the result window's continue button after a short look, and plays on.</summary>
    public bool PlayAgain { get; set; }

    /// <summary>With <see cref="PlayAgain"/>: go back to the main menu from the result window instead, and pick <see cref="Mode"/> there.</summary>
    public bool ReturnToMenu { get; set; }

    public AutopilotStage Stage { get; private set; } = AutopilotStage.Booting;

    /// <summary>True once the bot has taken the Battle revive offer.</summary>
    public bool Revived { get; private set; }

    /// <summary>The player's hole while one is in play.</summary>
    public BlackHoleCtrl? Player => player is { IsDestroyed: false } ? player : null;

    /// <summary>The object the bot is steering toward, if any.</summary>
    public ObjBase? Target => target;

    public FramePhase Phase => FramePhase.EndOfFrame;

    public void Run(World world) => Drive(world);

    /// <summary>Looks at the game and sets this frame's pointer and stick.</summary>
    public void Drive(World world)
    {
        var input = world.Input;
        if (presser.Busy)
        {
            presser.Continue(input);
            return;
        }
        if (framesToPress > 0)
        {
            framesToPress--;
        }
        if (TolvaneGameKernel.Get<LocalDataMgr>() == null)
        {
            Stage = AutopilotStage.Booting;
            return;
        }
        if (ResultWindow() is { } result)
        {
            EnterStage(input, AutopilotStage.Result);
            if (PlayAgain && ++resultFrames > ResultPause)
            {
                PressChild(world, result, ReturnToMenu ? HomeButtonOf(result.UIName) : ContinueButtonOf(result.UIName));
            }
            return;
        }
        resultFrames = 0;
        if (OpenWindow(ReviveWindowName) is VideoRevive offer)
        {
            EnterStage(input, AutopilotStage.Waiting);
            PressButton(world, offer.voideReviveBtn, "the video revive");
            Revived |= presser.Busy;
            return;
        }
        if (FindPlayer() is { } hole && GameController.Instance.CurGameState == GameController.GameState.Playing)
        {
            EnterStage(input, AutopilotStage.Playing);
            Steer(world, hole);
            return;
        }
        if (OpenWindow(BuffWindowName) is VideoBuffView buff)
        {
            EnterStage(input, AutopilotStage.BuffChoice);
            var normalChosen = buff.NormalTick is { ActiveSelf: true };
            PressButton(world, normalChosen ? buff.StartBtn : buff.NormalBtn, normalChosen ? "the start button" : "the Normal choice");
            return;
        }
        if (OpenWindow(MenuWindowName) is CoverNewView menu)
        {
            EnterStage(input, AutopilotStage.Menu);
            PressButton(world, ModeButtonOf(menu), "the mode button");
            return;
        }
        EnterStage(input, AutopilotStage.Waiting);
    }

    private void EnterStage(InputState input, AutopilotStage stage)
    {
        if (steering && stage != AutopilotStage.Playing)
        {
            input.SetStick(Vector2.Zero);
            steering = false;
        }
        if (stage != Stage && stage == AutopilotStage.Playing)
        {
            food.Clear();
            holes.Clear();
            target = null;
        }
        Stage = stage;
    }

    private void Steer(World world, BlackHoleCtrl hole)
    {
        steering = true;
        var data = hole.HoleData;
        var position = hole.Transform.Position;
        opening = opening is { IsDestroyed: false } ? opening : hole.Transform.Find(PlayerHoleCtrl.SizeScalerName)?.Node.GetComponent<SphereCollider>();
        if (data == null || opening == null)
        {
            world.Input.SetStick(Vector2.Zero);
            return;
        }
        var speed = (float)(data.CurrentHoleData?.Speed ?? 0);
        var dt = world.Time.DeltaTime;
        food.Tick(world);
        var hunts = Mode != SceneType.Battle || data.CurrentHoleLevel >= BattleHuntLevel;
        if (holes.Steer(hole, dt, hunts, out var awayOrAfter))
        {
            // The food chase starts afresh once the way is clear, so the detour does not count against its target.
            target = null;
            framesToRetarget = 0;
            world.Input.SetStick(StickToward(position, InsideBoundary(awayOrAfter), speed * dt));
            return;
        }
        var sight = SightAtCameraScaleOne * (float)(data.CurrentHoleData?.CamDistanceScale ?? 1);
        ChooseTarget(position, data.CurrentHoleLevel, opening.Bounds.Extents.X, speed, sight, dt);
        var goal = target != null ? TargetPoint(target) : Wander(position, dt);
        world.Input.SetStick(StickToward(position, InsideBoundary(goal), speed * dt));
    }

    /// <summary>
    /// Keeps the target while it is still edible and not overdue, and looks for a richer one twice a second.
    /// An object chased much longer than its travel time should take is given up for the rest of the level.
    /// </summary>
    private void ChooseTarget(Vector3 position, int level, float radius, float speed, float sight, float dt)
    {
        // Battle's buff is the only way past the second-highest level: it comes before any other food and is never given up.
        var buff = BattleRankData.IsBuffSpawn ? BattleRankData.BuffObj : null;
        if (target != null && (!food.IsEdible(target, level, radius) || (chasedSeconds += dt) > chaseLimit && !ReferenceEquals(target, buff)))
        {
            if (chasedSeconds > chaseLimit)
            {
                food.GiveUp(target);
            }
            target = null;
            framesToRetarget = 0;
        }
        if (--framesToRetarget > 0)
        {
            return;
        }
        framesToRetarget = RetargetFrames;
        var moved = GroundDistance(lookedFrom, position);
        lookedFrom = position;
        if (target != null && !ReferenceEquals(target, buff) && !Closing(position, radius, moved))
        {
            // A car driving away as fast as the hole moves would be chased for ever.
            food.GiveUp(target);
            target = null;
        }
        var richest = buff != null && food.IsEdible(buff, level, radius) ? buff : food.Richest(position, level, radius, speed, sight);
        if (richest != null && !ReferenceEquals(richest, target))
        {
            target = richest;
            chasedSeconds = 0f;
            targetDistance = GroundDistance(position, TargetPoint(richest));
            chaseLimit = ChaseSlackSeconds + 2f * targetDistance / MathF.Max(speed, 0.1f);
        }
    }

    /// <summary>
    /// True while the hole is over the target or has come nearer to it by a good part of the way it
    /// <paramref name="moved"/> since the last look.
    /// </summary>
    private bool Closing(Vector3 position, float radius, float moved)
    {
        var distance = GroundDistance(position, TargetPoint(target!));
        var closing = distance <= radius || targetDistance - distance >= moved * MinimumClosingShare;
        targetDistance = distance;
        return closing;
    }

    private static float GroundDistance(Vector3 from, Vector3 to) => new Vector2(to.X - from.X, to.Z - from.Z).Length();

    private static Vector3 TargetPoint(ObjBase obj) => obj.GetComponent<Collider>()?.Bounds.Center ?? obj.Transform.Position;

    /// <summary>A point to roam toward when nothing edible is known, changed every few seconds.</summary>
    private Vector3 Wander(Vector3 position, float dt)
    {
        wanderSeconds -= dt;
        var offset = new Vector2(wanderPoint.X - position.X, wanderPoint.Z - position.Z);
        if (wanderSeconds <= 0f || offset.LengthSquared() < 4f)
        {
            wanderPoint = new Vector3(random.NextSingle() * 360f - 180f, 0f, random.NextSingle() * 360f - 180f);
            wanderSeconds = 5f;
        }
        return wanderPoint;
    }

    /// <summary>The point itself, or the nearest point the hole can stand on when it lies outside the playable square.</summary>
    private static Vector3 InsideBoundary(Vector3 point)
    {
        var edge = HoleMoveCtrl.worldBoundary;
        return new Vector3(Math.Clamp(point.X, -edge.X, edge.X), 0f, Math.Clamp(point.Z, -edge.Z, edge.Z));
    }

    /// <summary>
    /// Full deflection toward a far point; near it, just enough to land on it this frame (<paramref name="step"/> is
    /// a full deflection's move), and nothing once the smallest move the stick allows would only overshoot.
    /// </summary>
    private static Vector2 StickToward(Vector3 from, Vector3 to, float step)
    {
        var offset = new Vector2(to.X - from.X, to.Z - from.Z);
        var distance = offset.Length();
        if (step <= 0f || distance < MinimumDeflection * step / 2f)
        {
            return Vector2.Zero;
        }
        return offset / distance * Math.Clamp(distance / step, MinimumDeflection, 1f);
    }

    private BlackHoleCtrl? FindPlayer()
    {
        if (player is { IsDestroyed: false } && player.Node.ActiveInHierarchy)
        {
            return player;
        }
        player = TolvaneGameKernel.Get<LocalDataMgr>()?.myPlayerCtrl;
        opening = null;
        return player is { IsDestroyed: false } && player.Node.ActiveInHierarchy ? player : null;
    }

    private void PressButton(World world, Button? button, string label)
    {
        if (button == null || framesToPress > 0 || !button.Node.ActiveInHierarchy || !button.Interactable)
        {
            return;
        }
        if (presser.Press(world, button, label))
        {
            framesToPress = PressSpacing;
        }
    }

    private void PressChild(World world, UIWindowBase window, string path)
    {
        var button = window.Transform.Find(path)?.Node.GetComponent<Button>();
        if (button == null)
        {
            Log.Warning($"self-play: the window \"{window.UIName}\" has no button \"{path}\" to play again with");
            PlayAgain = false;
            return;
        }
        PressButton(world, button, $"\"{path}\" of \"{window.UIName}\"");
    }

    private Button? ModeButtonOf(CoverNewView menu) => Mode switch
    {
        SceneType.Classic => menu.classical_Button,
        SceneType.Battle => menu.survive_Button,
        _ => menu.oneself_Button,
    };

    /// <summary>The open result window of any mode, or null.</summary>
    private static UIWindowBase? ResultWindow()
    {
        var open = UIManager.Instance.OpenWindows;
        for (var i = 0; i < open.Count; i++)
        {
            if (IsResultWindow(open[i].UIName))
            {
                return open[i];
            }
        }
        return null;
    }

    /// <summary>The names of the windows that show a match's result.</summary>
    public static bool IsResultWindow(string name) =>
        name is "PersonalNewView" or "ClassicalNewEndView" or "BattleWinEndView" or "BattleFailEndView";

    private static string ContinueButtonOf(string resultWindow) =>
        resultWindow == "ClassicalNewEndView" ? "Continue_Button" : "allcontinue_Button";

    private static string HomeButtonOf(string resultWindow) =>
        resultWindow == "ClassicalNewEndView" ? "Close_Button" : "return_Button";

    private static UIWindowBase? OpenWindow(string name)
    {
        var open = UIManager.Instance.OpenWindows;
        for (var i = open.Count - 1; i >= 0; i--)
        {
            if (open[i].UIName == name)
            {
                return open[i];
            }
        }
        return null;
    }
}
