/*
 * Builds the touch panels of a roadside object and its short-lived visuals in the world. Build
 * makes two groups under one root, the action buttons and the reward cards, both hidden, and
 * returns them in a RoadsideView for other code to show and fill. Clicks go straight to the
 * ObjectEventHandler passed in, so the layout keeps no state of its own. Card contents arrive
 * later through RewardCardView.Show, while Effect and FilePiece create separate objects outside
 * the canvas.
 */
using System.Numerics;
using Ashroad.Game.RoadEvents.Gathering;
using Ashroad.Game.Seams;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.RoadEvents.Roadside;

namespace Ashroad.Game.RoadEvents.Roadside;

/// <summary>One reward card of the offer, its children in the order the panel's cards have always had.</summary>
public sealed class RewardCardView
{
    public required Image background { get; init; }
    public required Image picture { get; init; }
    public required Text amount { get; init; }
    public required Text grade { get; init; }
    public required Text label { get; init; }

    /// <summary>
    /// Overwrites all five parts of the card, so a card can be shown again with another face and
    /// nothing of the last one stays.
    /// </summary>
    public void Show(World world, RewardCardFace face)
    {
        background.sprite = world.Assets.Load<Sprite>(face.background);
        // A sheet that comes back null leaves the picture without a sprite instead of throwing.
        picture.sprite = world.Assets.Load<SpriteSheet>(GatherHandler.MaterialSheet)?[face.picture];
        amount.text = face.amount;
        grade.text = face.grade;
        label.text = ResourceCard.TypeName(world.Need<ITexts>(), face.kind);
    }
}

/// <summary>The small bursts of the roadside object: dust of a search, chips of a rock hit, the blast, the boat's sparks.</summary>
public enum RoadsideEffect
{
    Search,
    Hit,
    Explosion,
    Electro,
}

/// <summary>Builds the roadside object's action panel and reward panel on the journey screen, and its effects in the world.</summary>
public static class RoadsideLayout
{
    public static readonly Vector2 ButtonsAt = new(0f, -330f);
    /// <summary>
    /// Shared by the card face and its Shine node, so the two cover the same area.
    /// </summary>
    public static readonly Vector2 CardSize = new(150f, 216f);
    public const string FilePieceSprite = "EventObject/file_piece";

    public static RoadsideView Build(SceneObject canvas, ObjectEventHandler handler)
    {
        var root = UiKit.Node(canvas, "RoadsideObject", Vector2.Zero, new Vector2(720f, 1280f));
        var buttons = UiKit.Node(root, "RoadsideButtons", ButtonsAt, new Vector2(660f, 100f));
        // Matched by index with names below, and the same index goes to the button with its text
        // key, so all three must be reordered together.
        Action[] actions = [handler.TouchAction, handler.DestroyAction, handler.LeaveAction];
        string[] names = ["Touch", "Destroy", "Leave"];
        for (int i = 0; i < 3; i++)
        {
            var style = i == 2 ? ButtonStyle.Secondary : ButtonStyle.Primary;
            // Centres fall at x -215, 0 and 215; with a width of 200 that leaves gaps of 15 and
            // spans 630 of the row's 660.
            UiKit.Button(buttons, names[i], new Vector2(-215f + 215f * i, 0f), new Vector2(200f, 84f), style, "roadobject_action", i).OnClick(actions[i]);
        }

        buttons.SetActive(false);

        var offer = UiKit.Node(root, "RewardCards", new Vector2(0f, -240f), new Vector2(640f, 320f));
        UiKit.Panel(offer, "Frame", Vector2.Zero, new Vector2(640f, 320f));
        UiKit.Label(offer, "Title", new Vector2(0f, 128f), new Vector2(600f, 44f), TextStyle.Body, "roadobject_reward", 0);
        var cards = new List<RewardCardView>(3);
        for (int i = 0; i < 3; i++)
        {
            // The click lambda needs its own copy: a for loop has one shared i, so every card
            // would otherwise select 3 after the loop ends.
            int index = i;
            // Centres at -190, 0 and 190 leave 40 between cards 150 wide. The sprite here only
            // stands until Show replaces it.
            var face = UiKit.Picture(offer, "Card" + i, "Items/material card1", new Vector2(-190f + 190f * i, -22f), CardSize);
            var picture = UiKit.Picture(face.sceneObject, "Picture", "Items/material card1", new Vector2(0f, 8f), new Vector2(116f, 116f), blocks: false);
            picture.preserveAspect = true;
            UiKit.Node(face.sceneObject, "Shine", Vector2.Zero, CardSize);
            var amount = UiKit.Label(face.sceneObject, "Amount", new Vector2(28f, 78f), new Vector2(84f, 40f), TextStyle.Body.In(Palette.Panel), languageFont: false);
            var grade = UiKit.Label(face.sceneObject, "Grade", new Vector2(-46f, 78f), new Vector2(48f, 44f), TextStyle.Title.In(Palette.Panel), languageFont: false);
            var label = UiKit.Label(face.sceneObject, "Kind", new Vector2(0f, -80f), new Vector2(140f, 32f), TextStyle.Small.In(Palette.Panel));
            face.sceneObject.AddComponent<Button>().targetGraphic = face;
            face.sceneObject.GetComponent<Button>()!.OnClick(() => handler.SelectRewardCard(index));
            cards.Add(new RewardCardView { background = face, picture = picture, amount = amount, grade = grade, label = label });
        }

        offer.SetActive(false);
        return new RoadsideView { selectactionbtn = buttons, rewardCard = offer, cards = cards };
    }

    /// <summary>
    /// The last arm takes Electro and also any undefined value, so a new kind without its own arm
    /// would appear as teal sparks.
    /// </summary>
    public static SceneObject Effect(World world, RoadsideEffect kind, Vector3 at) =>
        (kind switch
        {
            RoadsideEffect.Search => SparkBurst.Dust,
            RoadsideEffect.Hit => SparkBurst.Chips,
            RoadsideEffect.Explosion => SparkBurst.Blast,
            _ => SparkBurst.Sparks(Palette.Teal),
        }).Build(world, "RoadsideEffect" + kind, at);

    /// <summary>The piece of a legendary file that flies from the find to the character.</summary>
    public static SceneObject FilePiece(World world, Vector3 at)
    {
        // Created without a parent, so the local position set next is also its world position. The
        // caller gets the object back and has to move and remove it.
        var o = new SceneObject("LegendaryFilePiece");
        o.transform.localPosition = at;
        var picture = o.AddComponent<SpriteRenderer>();
        picture.sprite = world.Assets.Load<Sprite>(FilePieceSprite);
        picture.sortingLayerName = "Top";
        return o;
    }
}
