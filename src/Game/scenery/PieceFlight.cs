using System.Collections;
using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>
/// A find that flies to the character: thrown off in a random direction of the screen plane, slowing, then drawn in
/// faster and faster to just above the character's head, where it lands. The legendary file pieces of the road and
/// the file packs use it; the caller plays the landing.
/// </summary>
public static class PieceFlight
{
    public const float Throw = 7f;
    public const float HomingSeconds = 0.5f;

    public static IEnumerator Fly(World world, SceneObject piece, float throwSeconds)
    {
        var direction = Vector2.Normalize(InsideUnitCircle(world.CosmeticRandom));
        var velocity = new Vector3(direction.X, direction.Y, 0f) * Throw;
        float flown = 0f;
        while (flown < throwSeconds)
        {
            yield return null;
            float dt = world.Clock.deltaTime;
            flown += dt;
            piece.transform.localPosition += velocity * dt;
            velocity *= MathF.Max(0f, 1f - 4f * dt);
        }

        var chara = CharaController.instance?.transform.localPosition ?? Vector3.Zero;
        var target = new Vector3(chara.X, chara.Y + 0.7f, -0.1f);
        float v = 0f;
        float a = 8f * Vector3.Distance(piece.transform.localPosition, target) * world.Clock.deltaTime;
        float homing = 0f;
        while (homing < HomingSeconds)
        {
            yield return null;
            float dt = world.Clock.deltaTime;
            homing += dt;
            v += a;
            piece.transform.localPosition = Tween.StepTowards(piece.transform.localPosition, target, v * dt);
        }

        piece.transform.localPosition = target;
    }

    // A point drawn inside the unit circle, never the centre itself so that it has a direction.
    private static Vector2 InsideUnitCircle(GameRandom cosmetic)
    {
        while (true)
        {
            var p = new Vector2(cosmetic.RangeFloat(-1f, 1f), cosmetic.RangeFloat(-1f, 1f));
            float l = p.LengthSquared();
            if (l is > 1e-6f and <= 1f) return p;
        }
    }
}
