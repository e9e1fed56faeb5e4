using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Bag;

/// <summary>A loot pickup lying in the world: pushed once when it appears, it falls and then stops where it is.</summary>
public sealed class ItemObj : Behaviour
{
    public Vector3 pushForce;
    public float stopTime = 0.5f;
    public Rigidbody2D? rig;

    protected override void OnEnable()
    {
        rig ??= GetComponent<Rigidbody2D>();
        if (rig == null) return;
        rig.gravityScale = 1f;
        rig.AddForce(new Vector2(pushForce.X, pushForce.Y), ForceMode2D.Impulse);
        Invoke(nameof(StopObj), stopTime);
    }

    /// <summary>Gravity off and still: the pickup hangs in the air until a sequence moves or destroys it.</summary>
    public void StopObj()
    {
        if (rig == null) return;
        rig.gravityScale = 0f;
        rig.velocity = Vector2.Zero;
    }
}
