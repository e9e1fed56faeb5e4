using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

// The figure's doors: the rooms above ask where it stands (a bubble's speaker, a flight's goal), walk it, play its
// moves in a fight or an event, or lay and clear its ground stuff; each resolves the door it asks.

/// <summary>Where the figure is: its scene object and transform, the picture drawn for it, and whether it has been
/// built.</summary>
public interface IFigure
{
    bool isBound { get; }

    SceneObject sceneObject { get; }

    Transform transform { get; }

    SpriteRenderer mainsprite { get; }
}

/// <summary>The figure's walking: on the spot, to a place, turned, made ready to go, and its roaming in town.</summary>
public interface IFigureWalk
{
    void StartWalk(float spd);

    void StopWalk();

    void ShiftWalk(Vector3 targetpos, float t, bool isstop, bool isboatfollow);

    void StopShift();

    void FlipCharacter(int dir);

    void PrepareToGo(int continueaction);

    void RoamingDig();

    void StopRoaming(bool isflip);
}

/// <summary>The figure's moves in a fight or an event: an action, strikes, a defeat, a hit, throws and digs, and the
/// weapons in its hands.</summary>
public interface IFigureMoves
{
    void Action(int type);

    void SetAttackType(float type);

    void Attack(bool isheavy);

    void HitEffect();

    void Defeated(int type);

    void Throw(bool isend);

    void ThrowRock();

    void ThrowRockShort();

    void Dig();

    SpriteRenderer weapon1Sprite { get; }

    SpriteRenderer weapon2Sprite { get; }

    SpriteRenderer weapon3Sprite { get; }

    void HoldWeapon(SpriteRenderer hand, Sprite? picture, bool ranged);

    void PutWeaponsAway();
}

/// <summary>The ground stuff about the figure: shown, hidden, cleared, and the tent's boosted item laid.</summary>
public interface IGroundStuffs
{
    void ShowGroundStuffs();

    void HideGroundStuffs();

    void DestroyGroundStuffs();

    void AddBoostReward();
}

public sealed partial class CharaController : IFigure, IFigureWalk, IFigureMoves, IGroundStuffs;
