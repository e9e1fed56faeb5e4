using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>A loot pickup lying in the world: pushed once when it appears, it falls and then stops where it is.</summary>
public sealed class ItemObj : Behaviour
{
    public Vector3 pushForce;
    public float stopTime = 0.5f;
    public Rigidbody2D? rigid;

    protected override void OnEnable()
    {
        rigid ??= GetComponent<Rigidbody2D>();
        if (rigid == null) return;
        rigid.gravityScale = 1f;
        rigid.AddForce(new Vector2(pushForce.X, pushForce.Y), ForceMode2D.Impulse);
        Invoke(nameof(StopMotion), stopTime);
    }

    public void StopMotion()
    {
        if (rigid == null) return;
        rigid.gravityScale = 0f;
        rigid.velocity = Vector2.Zero;
    }
}
