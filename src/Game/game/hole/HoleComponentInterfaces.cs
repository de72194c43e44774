using System.Numerics;
using Engine;

namespace BlackHole.Player;

/// <summary>A part of a hole that learns its owning <see cref="BlackHoleCtrl"/> when the hole is assembled.</summary>
public interface IComponent
{
    /// <summary>Receives the owning <see cref="BlackHoleCtrl"/>.</summary>
    void InitComponent(object obj);
}

/// <summary>Moves a hole: stick steering, a timed glide to a point, and a per-frame chase.</summary>
public interface IHoleMoveCtrl : IComponent
{
    /// <summary>World units per second at the current level.</summary>
    float Speed { get; }

    /// <summary>One frame of steering with a stick vector whose length is the deflection.</summary>
    void OnHoleMove(Vector2 targetPos);

    /// <summary>Glides to <paramref name="targetPos"/>; <paramref name="dis"/> is the distance the caller measured.</summary>
    void OnHoleMoveAI(Vector3 targetPos, float dis, Action callback);

    /// <summary>One frame of chasing <paramref name="target"/>.</summary>
    void OnFollowHole(Transform target);
}

/// <summary>Hides a swallowed hole and decides what comes next.</summary>
public interface IHoleDeathCtrl : IComponent
{
    void HoleDeath();
}

/// <summary>Brings a hidden hole back.</summary>
public interface IHoleReviveCtrl : IComponent
{
    void Revive();
}
