using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Battle;
using Ashroad.Game.Journey;
using Ashroad.Game.Map;
using Ashroad.Game.RoadEvents;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Shell;
using Ashroad.Game.Dev;
using Ashroad.Game.State;
using Ashroad.Game.Station;
using Ashroad.Platform;

namespace Ashroad.Game.Scenes;

/// <summary>
/// The world layer of the game scene: the landscape, the clouds, the station building and sign, the player
/// character, the companion boat, the item pool and rail, and the swipe pad. The canvas is built apart.
/// </summary>
public static class GameWorld
{
    private const float Ppu = BGHandler.PixelsPerUnit;

    // Texture cycles per second at walking speed ratio 1. The ground band (the middle layer, which changes with the
    // area group) moves at the walking speed, 1.44 units a second; the items and the building travel with it.
    public const float HillSpeed = 0.045f, GroundSpeed = 0.0985f, FarSpeed = 0.012f;

    // Drawing order inside the background layer, back to front.
    private const int SkyOrder = 0, CloudOrder = 1, FarOrder = 5, HillOrder = 6, GroundOrder = 7, BuildingOrder = 8, SignOrder = 9;

    public static void Build(World world, SceneObject cameraObject)
    {
        RegisterTemplates(world);
        // The game scene lays the bag out from the record as it starts, with or without a bag screen to show it.
        world.Need<DataHolder>().OpenBag();
        var assets = world.Assets;
        int area = Landscape.PartyArea();
        string group = Landscape.Group(area);

        var cameraController = cameraObject.Serve<CameraController, ICameraShift>().WithDoors();
        var sky = Band(cameraObject, "Sky", assets.Load<Sprite>("World/Landscape/sky"), 0f, 1280f, SkyOrder, width: 720f);
        sky.transform.localPosition = new Vector3(0f, 0f, 20f);

        // The sky's clouds, nearest first.
        var cloudRoot = new SceneObject("Clouds");
        var clouds = new LayerRenderer[3];
        for (int i = 0; i < 3; i++)
            clouds[i] = Band(cloudRoot, "Cloud" + (i + 1), assets.Load<Sprite>("World/Landscape/clouds_" + (i + 1)), 0f, 480f, CloudOrder + 2 - i);
        var ship = new SceneObject("SkyShip", cloudRoot);
        ship.transform.localPosition = new Vector3(-2.2f, 5.1f, 0f);
        var shipPicture = ship.AddComponent<SpriteRenderer>();
        shipPicture.sprite = assets.Load<Sprite>("World/Landscape/sky_ship");
        shipPicture.sortingLayerName = "Background";
        shipPicture.sortingOrder = CloudOrder + 3;
        ship.AddComponent<BoatSwing>();
        var cloudHandler = cloudRoot.Serve<CloudHandler>();
        (cloudHandler.layer1, cloudHandler.layer2, cloudHandler.layer3) = (clouds[0], clouds[1], clouds[2]);

        // The landscape: far hills, nearer hills, and the ground band the party walks on.
        var bg = new SceneObject("BG");
        var far = Band(bg, "Far", assets.Load<Sprite>("World/Landscape/far_" + group), 160f, 560f, FarOrder);
        var hills = Band(bg, "Hills", assets.Load<Sprite>("World/Landscape/mid_" + group), 170f, 590f, HillOrder);
        var grounds = new LayerRenderer[3];
        for (int g = 0; g < 3; g++)
            grounds[g] = Band(bg, "Ground" + g, assets.Load<Sprite>("World/Landscape/near_" + g), 480f, 1280f, GroundOrder);

        var building = new SceneObject("Station", bg);
        building.transform.localPosition = new Vector3(0f, (640f - 548f) / Ppu, 0f);
        var sign = new SceneObject("Sign", bg);
        sign.transform.localPosition = new Vector3(0f, (640f - 556f) / Ppu, 0f);
        for (int type = 0; type < 5; type++)
        {
            string n = type.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Picture(building, "Type" + n, assets.Load<Sprite>("World/Stations/station_" + n), BuildingOrder).SetActive(false);
            Picture(sign, "Type" + n, assets.Load<Sprite>("World/Stations/sign_" + n), SignOrder).SetActive(false);
        }

        building.SetActive(false);
        sign.SetActive(false);
        var slot = new SceneObject("BGItemSlot", bg);
        slot.transform.localPosition = new Vector3(0f, 0.45f, 0f);
        var rail = new SceneObject("BGItemRail", bg);
        rail.transform.localPosition = new Vector3(0f, 0.45f, 0f);

        var handler = bg.Serve<BGHandler>().WithDoors();
        handler.Bind(new SceneryView { far = far, hills = hills, grounds = grounds, station = building, sign = sign, itemSlot = slot, itemRail = rail });
        (handler.scrollSpeed1, handler.scrollSpeed2, handler.scrollSpeed3) = (HillSpeed, GroundSpeed, FarSpeed);
        handler.bgitemUnit = world.Templates.Get(BGItemReaction.UnitTemplate);
        handler.SetBGLayer2(area);

        // The journey and the map hold where the party is; the scenery and the actors read them. The station
        // stay stands beside the journey, which tells it when the party is at a station.
        var journey = new SceneObject("Journey");
        journey.Serve<TravelScenario, IJourney>().WithDoors();
        world.Serve<ICloudUpload>(journey.Serve<StationStay, IStationStay>());
        // The map's controller comes with the map panel on the canvas.
        if (world.Made<MapDataHandler>() == null) journey.Serve<MapDataHandler, IMapPanel>().WithDoors();
        journey.AddComponent<DeveloperWalkKey>();
        // The world's gains and remarks need these services; the canvas builds its own where it has them.
        if (world.Made<ResourceHandler>() == null) journey.Serve<ResourceHandler>().WithDoors();
        if (world.Made<MessageHandler>() == null) journey.Serve<MessageHandler>().WithDoors();
        var boat = BuildBoat(world);
        BuildChara(world, boat);

        // Swipes anywhere over the town that hit nothing else slide the camera; the pad moves with the camera.
        var pad = new SceneObject(SwipePad.Name, cameraObject);
        pad.transform.localPosition = new Vector3(0f, 0f, 10f);
        pad.AddComponent<BoxCollider2D>().size = new Vector2(30f, 30f);
        pad.AddComponent<SwipePad>().cameracontroll = cameraController;
    }

    /// <summary>A landscape band drawn 1:1 from its canvas-pixel rectangle (top and bottom from the canvas top).</summary>
    private static LayerRenderer Band(SceneObject parent, string name, Sprite? sprite, float top, float bottom, int order, float width = 1440f)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(0f, (640f - (top + bottom) / 2f) / Ppu, 0f);
        var layer = o.AddComponent<LayerRenderer>();
        layer.sprite = sprite;
        layer.size = new Vector2(width / Ppu, (bottom - top) / Ppu);
        layer.material = new Material(name);
        layer.sortingLayer = SortingLayers.IndexOf("Background");
        layer.sortingOrder = order;
        return layer;
    }

    private static SceneObject Picture(SceneObject? parent, string name, Sprite? sprite, int order, string layer = "Background")
    {
        var o = new SceneObject(name, parent);
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        return o;
    }

    private static BoatController BuildBoat(World world)
    {
        var sheet = world.Assets.Load<SpriteSheet>(CharaAnimations.BoatSheet);
        var o = new SceneObject("Boat");
        o.transform.localPosition = BoatController.RoadPlace;
        var body = o.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        body.drag = 10f;
        var picture = new SceneObject("BoatSprite", o);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.sprite = sheet?["hover_0"];
        renderer.sortingOrder = 5;
        var animator = picture.AddComponent<Animator>();
        animator.controller = CharaAnimations.Boat(sheet);
        var boat = o.Serve<BoatController>().WithDoors();
        boat.collectitems = world.Templates.Get("Effect/CollectItems");
        boat.eyebeamEffect = world.Templates.Get("Effect/boat_beam");
        boat.interruptEffect = world.Templates.Get("Effect/boat_interrupt");
        boat.cleanseEffect = world.Templates.Get("Effect/boat_cleanse");
        boat.hackEffect = world.Templates.Get("Effect/boat_hack");
        return boat;
    }

    private static CharaController BuildChara(World world, BoatController boat)
    {
        var assets = world.Assets;
        var sheet = assets.Load<SpriteSheet>(CharaAnimations.PlayerSheet);
        var o = new SceneObject("Chara");
        o.transform.localPosition = CharaController.StartPoint;
        var sprite = new SceneObject("Sprite", o);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        renderer.sprite = sheet?["idle_0"];
        renderer.sortingOrder = 10;
        var blink = Picture(sprite, "Blink", sheet?["eyes_closed"], 11, "Default");
        blink.transform.localPosition = new Vector3(0f, 0f, -0.01f);
        var dust = assets.Load<SpriteSheet>("World/Effects/dust");
        var stepDust = Dust(o, "StepDust", dust, rate: 6f);
        var area = stepDust.sceneObject.AddComponent<SetParticleArea>();
        area.mainObject = sprite;
        var digDust = Dust(sprite, "DigDust", dust, rate: 0f);
        digDust.bursts.Add(new(0f, 8));
        digDust.looping = false;
        digDust.transform.localPosition = new Vector3(-0.3f, 0.1f, 0f);

        var events = sprite.AddComponent<BlinkController>();
        events.digEffect = Effect(digDust.sceneObject, 0.6f);
        events.chargeEffect = SheetEffect(world, sprite, "Charge", "World/Effects/charge", "charge", new Vector3(0f, 0.9f, -0.02f));
        events.stompEffect = SheetEffect(world, sprite, "Stomp", "World/Effects/stomp", "stomp", new Vector3(-0.6f, 0f, -0.02f));
        events.slashEffect = SheetEffect(world, sprite, "Slash", "World/Effects/slash", "slash", new Vector3(-0.9f, 0.9f, -0.02f));
        events.fireEffects = [.. Enumerable.Range(0, 13).Select(i => world.Templates.Get("Effect/muzzle" + i))];
        var animator = sprite.AddComponent<Animator>();
        animator.controller = CharaAnimations.Player(sheet);

        // The hands as they hang in the idle pose (from the feet, world units): the melee picture is held by its
        // grip over the front glove, its head up ahead of the figure; the gun hangs by its grip from the back hand
        // behind the figure, its muzzle low and trailing, clear of the coat.
        var weapons = new SceneObject("Weapons", sprite);
        var weapon1 = Weapon(weapons, "Weapon1", renderer, new Vector3(-0.195f, 0.83f, -0.02f), 0f, 12);
        var weapon2 = Weapon(weapons, "Weapon2", renderer, new Vector3(-0.195f, 0.83f, -0.02f), 0f, 12);
        var weapon3 = Weapon(weapons, "Weapon3", renderer, new Vector3(0.237f, 0.694f, 0.01f), -65f, 9);

        var chara = o.Serve<CharaController>().WithDoors();
        chara.Bind(new CharaView { sprite = sprite, animator = animator, renderer = renderer, weapons = weapons, weapon1Sprite = weapon1, weapon2Sprite = weapon2, weapon3Sprite = weapon3 });
        chara.SetHolds(assets.Load<CharaHolds>(CharaHolds.Path));
        chara.boat = boat;
        chara.stepEffect = stepDust;
        // Loot flies into the character, wherever the bag was built.
        if (world.Made<ItemGenerator>() is { } bag) bag.character = o.transform;
        chara.spriteflash = new Material("flash") { spriteSwap = assets.Load<SpriteSheet>(CharaAnimations.PlayerFlashSheet) };
        return chara;
    }

    // A hand's weapon picture: an item icon at about the figure's scale, empty and hidden until a fight fills it.
    private static SpriteRenderer Weapon(SceneObject holder, string name, SpriteRenderer figure, Vector3 at, float angle, int order)
    {
        var o = new SceneObject(name, holder);
        o.transform.localPosition = at;
        o.transform.localRotation = angle;
        o.transform.localScale = new Vector3(WeaponScale, WeaponScale, 1f);
        var r = o.AddComponent<SpriteRenderer>();
        r.sortingLayer = figure.sortingLayer;
        r.sortingOrder = order;
        o.SetActive(false);
        return r;
    }

    private const float WeaponScale = 0.7f;

    private static ParticleEmitter Dust(SceneObject parent, string name, SpriteSheet? sheet, float rate)
    {
        var o = new SceneObject(name, parent);
        var p = o.AddComponent<ParticleEmitter>();
        p.sprite = sheet?["dust_0"];
        p.emissionRate = rate;
        p.minLifetime = 0.3f;
        p.maxLifetime = 0.6f;
        p.minSpeed = 0.3f;
        p.maxSpeed = 0.8f;
        p.direction = 90f;
        p.spread = 120f;
        p.radius = 0.2f;
        p.startSize = 0.25f;
        p.endSize = 0.45f;
        p.startColor = new Color(0.85f, 0.78f, 0.65f, 0.8f);
        p.endColor = new Color(0.85f, 0.78f, 0.65f, 0f);
        p.sortingLayer = SortingLayers.IndexOf("Middle");
        return p;
    }

    private static SpriteEffect Effect(SceneObject o, float length)
    {
        var e = o.AddComponent<SpriteEffect>();
        e.length = length;
        return e;
    }

    private static SpriteEffect SheetEffect(World world, SceneObject parent, string name, string sheetPath, string clip, Vector3 at)
    {
        var sheet = world.Assets.Load<SpriteSheet>(sheetPath);
        var o = new SceneObject(name, parent);
        o.transform.localPosition = at;
        var r = o.AddComponent<SpriteRenderer>();
        r.sortingLayerName = "Effect";
        o.AddComponent<Animator>().controller = CharaAnimations.Single(sheet, clip);
        var e = Effect(o, sheet?.Clip(clip) is { } c ? c.frames.Count / c.fps : 0.5f);
        o.SetActive(false);
        return e;
    }

    /// <summary>The templates the world's actors instantiate by path.</summary>
    public static void RegisterTemplates(World world)
    {
        world.Templates.Register(CharaController.GroundStuffTemplate, GroundStuff.Build);
        world.Templates.Register(RoadsideNpc.Template, RoadsideNpc.Build);
        world.Templates.Register(EventObject.Template, EventObject.Build);
        world.Templates.Register(ItemGenerator.ItemPickupTemplate, ItemGenerator.BuildPickup);
        world.Templates.Register(ItemGenerator.ModulePickupTemplate, ItemGenerator.BuildPickup);
        world.Templates.Register(BGItemReaction.UnitTemplate, BGItemReaction.Build);
        EnemyTemplates.Register(world);
        AllyTemplates.Register(world);
        var muzzle = world.Assets.Load<SpriteSheet>("World/Effects/muzzle");
        for (int i = 0; i < 13; i++)
        {
            string clip = "flash" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            world.Templates.Register("Effect/muzzle" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), parent => CharaAnimations.Effect(parent, muzzle, clip));
        }

        foreach (var (name, clip) in new[] { ("boat_beam", "beam"), ("boat_interrupt", "interrupt"), ("boat_cleanse", "cleanse"), ("boat_hack", "hack") })
        {
            var sheet = world.Assets.Load<SpriteSheet>("World/Effects/" + name);
            world.Templates.Register("Effect/" + name, parent => CharaAnimations.Effect(parent, sheet, clip));
        }

        var load = world.Assets.Load<Sprite>("World/Items/collect_items");
        world.Templates.Register("Effect/CollectItems", parent => Picture(parent, "CollectItems", load, 2, "Middle"));
    }
}
