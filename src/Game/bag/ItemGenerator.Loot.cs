using System.Collections;
using System.Numerics;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>Loot that pops out where it was found, falls, stops, and then flies into the character and the bag.</summary>
public sealed partial class ItemGenerator
{
    public const string ItemPickupTemplate = "Prefab/ItemObj";
    public const string ModulePickupTemplate = "Prefab/ModuleObj";
    private const float FlightSeconds = 0.2f;

    /// <summary>Where loot flies to: the player character, as the scene builder names it; the origin without one.</summary>
    public Transform? character;

    /// <summary>
    /// <see cref="DropAndCollectItem"/> on the scene's bag screen; with no bag screen in the scene the find goes
    /// into the bag all the same, unseen. Null only with no game state at all.
    /// </summary>
    public static BagPlacement? DropToBag(Vector3 startpos, ItemDetail detail, bool israndom_dir, float stoptime, float collectdelay) =>
        instance is { } bag ? bag.DropAndCollectItem(startpos, detail, israndom_dir, stoptime, collectdelay) : Unseen(detail, save: true);

    /// <summary>
    /// <see cref="ShowDrop"/> on the scene's bag screen, for a find the rules have already put into the bag; with no bag
    /// screen in the scene it stays there unseen.
    /// </summary>
    public static void ShowDropIn(Vector3 startpos, BagPlacement placed, bool israndom_dir, float stoptime, float collectdelay) =>
        instance?.ShowDrop(startpos, placed, israndom_dir, stoptime, collectdelay);

    /// <summary><see cref="ShowGiven"/> on the scene's bag screen; unseen without one.</summary>
    public static void ShowGivenIn(BagPlacement placed) => instance?.ShowGiven(placed);

    /// <summary><see cref="GenerateItemToBag"/> on the scene's bag screen, or into the bag unseen without one.</summary>
    public static BagPlacement? GiveToBag(ItemDetail detail)
    {
        if (instance is not { } bag) return Unseen(detail, save: true);
        bag.GenerateItemToBag(detail);
        return null;
    }

    // With no bag screen in the scene the stored equipment is the worn gear.
    private static BagPlacement Unseen(ItemDetail detail, bool save)
    {
        var world = World.Current;
        return Given(world.Need<DataHolder>().gameState, world.Need<Acts>(), detail, null, save);
    }

    /// <summary>
    /// Loot found at <paramref name="startpos"/>: the bag takes it at once (the player record saved unless the party
    /// is on the road), so a save or a quit while it flies keeps it; the pickup pops out, stops and flies to the
    /// character, and the notice of what came in (or the overflow pages, with the bag full) shows as it lands.
    /// </summary>
    public BagPlacement DropAndCollectItem(Vector3 startpos, ItemDetail detail, bool israndom_dir, float stoptime, float collectdelay)
    {
        var placed = Give(detail, save: true);
        ShowDrop(startpos, placed, israndom_dir, stoptime, collectdelay);
        return placed;
    }

    /// <summary>Shows a find the rules have already put into the bag flying there from a world position, told as it lands.</summary>
    public void ShowDrop(Vector3 startpos, BagPlacement placed, bool israndom_dir, float stoptime, float collectdelay)
    {
        var pickup = ItemPickup(startpos, placed.item, israndom_dir, stoptime);
        StartSequence(ShowLanding(pickup, placed, stoptime + collectdelay));
    }

    private SceneObject ItemPickup(Vector3 startpos, ItemDetail detail, bool israndom_dir, float stoptime)
    {
        var pickup = Pickup(ItemPickupTemplate, startpos, israndom_dir, stoptime);
        if (pickup.GetComponent<SpriteRenderer>() is { } picture)
        {
            string sheet = detail.itemType is ItemDetail.Melee or ItemDetail.Ranged ? "Items/ground_item" + detail.itemType : ItemLook.SheetOf(detail.itemType);
            picture.sprite = world.Assets.Load<SpriteSheet>(sheet)?[detail.itemIndex];
        }

        pickup.SetActive(true);
        return pickup;
    }

    /// <summary>
    /// <see cref="DropAndCollectItem"/> for a giver whose own record is saved with the bag right after (a ruin's
    /// storage): the bag takes the find at once and the caller's save writes both.
    /// </summary>
    private void GiveAndShowItem(Vector3 startpos, ItemDetail detail, bool israndom_dir, float stoptime, float collectdelay) =>
        ShowDrop(startpos, Give(detail, save: false), israndom_dir, stoptime, collectdelay);

    // The flight only shows what the bag already holds.
    private IEnumerator ShowLanding(SceneObject pickup, BagPlacement placed, float delay)
    {
        yield return Fly(pickup, delay);
        Show(placed);
    }

    /// <summary>
    /// Module tiles found at <paramref name="startpos"/>: the store takes them at once (saved unless the party is on
    /// the road), and the pickup flies to the character and tells of them as it lands.
    /// </summary>
    public void DropAndCollectModule(Vector3 startpos, List<int> moduledata, bool israndom_dir, float stoptime, float collectdelay)
    {
        if (GiveModule(moduledata)) ShowModule(startpos, moduledata, israndom_dir, stoptime, collectdelay);
    }

    /// <summary>Shows a module the rules have already put into the store flying to the bag, told as it lands.</summary>
    public void ShowModule(Vector3 startpos, List<int> moduledata, bool israndom_dir, float stoptime, float collectdelay) =>
        StartSequence(LandModule(ModulePickup(startpos, moduledata, israndom_dir, stoptime), moduledata, stoptime + collectdelay));

    private SceneObject ModulePickup(Vector3 startpos, List<int> moduledata, bool israndom_dir, float stoptime)
    {
        var pickup = Pickup(ModulePickupTemplate, startpos, israndom_dir, stoptime);
        if (pickup.GetComponent<SpriteRenderer>() is { } picture && moduledata is { Count: > 0 })
            picture.sprite = world.Assets.Load<SpriteSheet>("Items/module_icon")?[moduledata[0]];
        pickup.SetActive(true);
        return pickup;
    }

    // The flight only shows what the store already holds.
    private IEnumerator LandModule(SceneObject pickup, List<int> moduledata, float delay)
    {
        yield return Fly(pickup, delay);
        ShowGearModule(moduledata);
    }

    private SceneObject Pickup(string template, Vector3 startpos, bool israndom_dir, float stoptime)
    {
        var made = world.Templates.Get(template)?.Create(null) ?? BuildPickup(null);
        made.SetActive(false);
        float s = world.CosmeticRandom.RangeFloat(0.5f, 1f);
        if (israndom_dir && world.CosmeticRandom.RangeExclusive(0, 2) == 0) s = -s;
        float r = world.CosmeticRandom.RangeFloat(1f, 2f);
        made.transform.positionWorld = new Vector3(startpos.X, startpos.Y, -0.6f);
        var obj = made.GetComponent<ItemObj>() ?? made.AddComponent<ItemObj>();
        obj.stopTime = stoptime;
        obj.pushForce = new Vector3(s * 8f, r * 8f, (r - 1f) * 0.1f * 8f);
        return made;
    }

    /// <summary>A pickup with a body and a picture: the templates of items and modules flying to the bag.</summary>
    public static SceneObject BuildPickup(SceneObject? parent)
    {
        var o = new SceneObject("ItemObj", parent);
        var picture = o.AddComponent<SpriteRenderer>();
        picture.sortingLayerName = "Top";
        o.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<ItemObj>();
        return o;
    }

    private IEnumerator Fly(SceneObject pickup, float delay)
    {
        yield return Wait.Seconds(delay);
        var start = pickup.transform.positionWorld;
        var chara = character?.positionWorld ?? Vector3.Zero;
        var end = new Vector3(chara.X, chara.Y + 0.7f, -0.6f);
        if (pickup.GetComponent<Rigidbody2D>() is { } body) body.simulated = false;
        // Frame by frame here rather than through a tween, which would make its step for every pickup of a burst
        // (a depot's pour lands twenty at once) in the frame they take off.
        var clock = world.Clock;
        for (float elapsed = 0f; elapsed < FlightSeconds; elapsed += clock.deltaTime)
        {
            pickup.transform.positionWorld = Vector3.Lerp(start, end, elapsed / FlightSeconds);
            yield return null;
        }

        pickup.transform.positionWorld = end;
        SceneObject.Destroy(pickup);
    }
}
