using Engine;
using TolvaneFramework.Base;
using TolvaneFramework.Singleton;

namespace BlackHole.Managers;

/// <summary>The game-flow object: the current game state, match start, hole spawning and the skin-unlock check.</summary>
public sealed class GameController : CSingleton<GameController>
{
    private GameState curGameState = GameState.MainMenu;

    private GameController()
    {
    }

    /// <summary>The states of the game; movement and swallowing run only in <see cref="Playing"/>.</summary>
    public enum GameState
    {
        MainMenu = 0,
        Start = 1,
        Playing = 2,
        Pause = 3,
        Resume = 4,
        PlayerDead = 5,
        End = 6,
        Exit = 7,
    }

    /// <summary>True once boot has run in this run of the game.</summary>
    public static bool Init
    {
        get => PerRun.Get<BootFlag>().Value;
        set => PerRun.Get<BootFlag>().Value = value;
    }

    public GameState CurGameState => curGameState;

    /// <summary>The match begins: time scale 1, state <see cref="GameState.Playing"/>.</summary>
    public void OnPlayGame() => SetState(GameState.Playing);

    private void SetState(GameState state)
    {
        Time.TimeScale = 1f;
        curGameState = state;
    }

    private sealed class BootFlag
    {
        public bool Value;
    }
}
