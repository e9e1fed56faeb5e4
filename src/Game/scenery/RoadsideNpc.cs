using System.Numerics;
using Ashroad.Platform;

namespace Ashroad.Game.Scenery;

/// <summary>
/// The people met on the road and at the stable: a body whose picture is child 0 of child 0, a tap area, and a
/// tap that calls back. The template "Prefab/NpcPrefeb" builds the same shape.
/// </summary>
public static class RoadsideNpc
{
    public const string Template = "Prefab/NpcPrefeb";

    /// <summary>The template's shape, with no picture yet.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject("Npc", parent);
        var body = new SceneObject("Body", root);
        var picture = new SceneObject("Sprite", body);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sortingLayerName = "Foreground";
        var box = root.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1.2f, 1.8f);
        box.offset = new Vector2(0f, 0.9f);
        root.AddComponent<NpcTap>();
        return root;
    }

    /// <summary>
    /// A visitor standing at <paramref name="at"/>, its picture the sprite at <paramref name="sprite"/>, or element
    /// <paramref name="element"/> of that sheet when it is 0 or more.
    /// </summary>
    public static SceneObject Create(World world, string name, string sprite, int element, Vector3 at)
    {
        var npc = world.Templates.Get(Template)?.Create(null) ?? Build(null);
        npc.name = name;
        npc.transform.localPosition = at;
        Sprite(npc).sprite = element >= 0 ? world.Assets.Load<SpriteSheet>(sprite)?[element] : world.Assets.Load<Sprite>(sprite);
        npc.SetActive(true);
        return npc;
    }

    public static SpriteRenderer Sprite(SceneObject npc) =>
        npc.GetChild(0).GetChild(0).GetComponent<SpriteRenderer>() ?? throw new InvalidOperationException(npc.path + " has no picture");

    /// <summary>What a tap on the visitor does; null for none.</summary>
    public static void OnTap(SceneObject npc, Action? tap)
    {
        if (npc.GetComponent<NpcTap>() is { } t) t.tap = tap;
    }

    /// <summary>Turns the visitor's tap area on or off.</summary>
    public static void Tappable(SceneObject npc, bool on)
    {
        if (npc.GetComponent<BoxCollider2D>() is { } box) box.enabled = on;
    }
}

/// <summary>Calls the visitor's tap action when the pointer taps its area.</summary>
public sealed class NpcTap : Behaviour, IPointerClickHandler
{
    public Action? tap;

    public void OnPointerClick(PointerEventData eventData) => tap?.Invoke();
}
