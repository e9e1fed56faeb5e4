using System.Globalization;
using Ashroad.Game.Bag;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Workshop;
using Ashroad.Rules.Story;

namespace Ashroad.Game.Station.Workshop;

/// <summary>
/// The workshop's one work slot: it takes a blueprint card for crafting or a bag item for upgrading or scrapping,
/// shows what lies in it, and makes, raises or breaks the item when the work is done.
/// </summary>
public sealed class WorkshopSlot : Behaviour, IPointerClickHandler
{
    private ITexts texts => world.Need(ref field);

    private ItemDetailFrame tooltip => world.Need(ref field);

    private IMenuMarks menus => world.Need(ref field);

    private IDropShows bagScreen => world.Need(ref field);

    private IItemIcons screens => world.Need(ref field);

    private PlayerDataHandler stats => world.Need(ref field);

    private UpgradeEffects celebration => world.Need(ref field);

    public WorkshopController? controller;

    /// <summary>Its own image, whose alpha is the drop highlight, and its five children: 0 the card behind a
    /// blueprint, 1 the item picture, 2 the level pips, 3 the name, 4 a consumable's craft count.</summary>
    public Image? slotimage;
    public Image? craftimage;

    public ItemData? currentdata;
    public BluePrint? currentblueprint;
    public bool hasitem;
    public bool isconsumable;

    private DataHolder Holder => world.Need(ref field);

    private int StoryStep => Holder.GetScenarioProcess();

    public void Bind(DropSlot target)
    {
        target.adopts = false;
        target.accepts = _ => true;
        target.onDrop = Dropped;
        target.onHover = (piece, over) =>
        {
            if (!hasitem && piece.GetComponent<ItemData>() != null) Highlight(over ? 1f : 0f);
        };
        slotimage = GetComponent<Image>();
        craftimage = sceneObject.GetChild(1).GetComponent<Image>();
        HideChildren();
        Highlight(0f);
    }

    private void Highlight(float alpha)
    {
        if (slotimage != null) slotimage.color = slotimage.color.WithAlpha(0.35f + 0.65f * alpha);
    }

    private void HideChildren()
    {
        for (int c = 0; c < 5 && c < sceneObject.childCount; c++) sceneObject.GetChild(c).SetActive(false);
    }

    private WorkshopController Controller => controller!;

    /// <summary>A piece dropped on the slot: a bag item for upgrading or scrapping, a card for crafting.</summary>
    public void Dropped(Draggable piece)
    {
        Highlight(0f);
        if (hasitem) return;
        int action = Controller.actiontype;
        if (action != WorkshopRules.Craft && piece.GetComponent<ItemData>() is { isgoods: false } icon)
        {
            PlaceBagItem(icon, action);
            return;
        }

        if (action == WorkshopRules.Craft && piece.GetComponent<BluePrint>() is { item: not null } card) PlaceCard(card);
    }

    private void PlaceBagItem(ItemData icon, int action)
    {
        var item = icon.itemDetail;
        if (WorkshopRules.SlotRefusal(action, item) is { } refusal)
        {
            if (refusal.Length > 0) SoundManager.Sfx(refusal);
            return;
        }

        SoundManager.Sfx("ui_putcard");
        currentdata = icon;
        Controller.SetBasicCost(item);
        hasitem = true;
        ShowItem(item, pips: icon.GetItemLevel(), count: null, card: false);
        icon.Marked(0);
        if (StoryStep == StoryRules.TownTutorial && item is { itemType: ItemDetail.Melee, itemIndex: 1 }) Controller.PointAtRaise();
    }

    private void PlaceCard(BluePrint card)
    {
        var item = card.itemDetail;
        currentblueprint = card;
        Controller.SetBasicCost(item);
        SoundManager.Sfx("ui_putcard");
        hasitem = true;
        isconsumable = item.itemType == ItemDetail.Consumable;
        int? count = isconsumable ? WorkshopRules.ConsumableCount(card.craftLevel, Controller.Talent(19)) : null;
        ShowItem(item, pips: isconsumable ? 0 : item.itemLevel, count, card: true);
        Controller.ShowBatch(count);
        card.PutInCraftSlot();
    }

    private void ShowItem(ItemDetail item, int pips, int? count, bool card)
    {
        for (int c = 0; c < 5; c++) sceneObject.GetChild(c).SetActive(c >= 1 || card);
        var sheet = world.Assets.Load<SpriteSheet>("Items/item_" + item.itemType.ToString(CultureInfo.InvariantCulture));
        if (craftimage != null && sheet is { cells.Count: > 0 }) craftimage.sprite = sheet[Math.Clamp(item.itemIndex, 0, sheet.cells.Count - 1)];
        var levels = sceneObject.GetChild(2);
        for (int s = 0; s < levels.childCount; s++) levels.GetChild(s).SetActive(s < pips);
        if (sceneObject.GetChild(3).GetComponent<Text>() is { } name)
            name.text = texts.GetLocalizedSystemText("item_" + item.itemType + "_" + item.itemIndex, 0);
        var countText = sceneObject.GetChild(4);
        countText.SetActive(count != null);
        if (count != null && countText.GetComponent<Text>() is { } label) label.text = "x" + count.Value.ToString(CultureInfo.InvariantCulture);
    }

    // ---- what the work makes ----

    public bool HasItem() => hasitem;

    public bool IsConsumable() => isconsumable;

    public int GetBlueprintLevel() => currentblueprint?.craftLevel ?? 0;

    public int GetItemType() => currentblueprint?.itemDetail.itemType ?? currentdata?.itemDetail.itemType ?? 0;

    public bool IsExpert() => currentblueprint?.itemDetail is { } card && WorkshopRules.IsExpert(card.itemType, card.itemIndex);

    /// <summary>What lies in the slot to work on: the card's item, or the bag item.</summary>
    public ItemDetail? placed => currentblueprint?.item ?? currentdata?.itemDetail;

    /// <summary>The crafted item is in the bag: its notice, and what the objectives and the quest lines count of it.</summary>
    public void CreateItem(WorkshopOutcome outcome)
    {
        if (currentblueprint?.item is null || outcome.made is not { } made) return;
        if (outcome.objective is { } counted) world.Need<IObjectives>().ShowCounted(counted);
        bagScreen.ShowGiven(made);
        if (outcome.quest is { } step) world.Need<IQuestLines>().ShowStageProgress(step);
    }

    /// <summary>The bag item has been raised: the objectives count the points, its icon and the stats show it.</summary>
    public void UpgradeItem(WorkshopOutcome outcome)
    {
        if (outcome.objective is { } counted) world.Need<IObjectives>().ShowCounted(counted);
        if (currentdata is { } icon) icon.SetItemDetail(icon.itemDetail, false);
        stats.RefreshData(false);
    }

    /// <summary>The bag item has been broken: the module and the parts it gave are told, and the slot is empty.</summary>
    public void ScrapItem(WorkshopOutcome outcome)
    {
        if (outcome.module is { } module) bagScreen.ShowGearModule(module);
        if (outcome.made is { } parts) bagScreen.ShowGiven(parts);
        if (currentdata is { } icon && icon.sceneObject.alive) icon.NotMarked();
        screens.SyncIcons();
        ClearSlot();
    }

    /// <summary>A craft that taught the card's level marks the card learned, with the celebration and the book refreshed.</summary>
    public void CheckBlueprint(WorkshopOutcome outcome)
    {
        if (!outcome.learned || currentblueprint is not { } blueprint) return;
        blueprint.SetCheck();
        celebration.SetUpgradeType(0);
        menus.MenuMarkNew(2);
        world.Need<IBlueprintBook>().ReloadBlueprints();
    }

    /// <summary>Empties the slot: the bag item is unmarked, the card is free again.</summary>
    public void ResetSlot()
    {
        if (hasitem)
        {
            isconsumable = false;
            currentdata?.NotMarked();
            currentblueprint?.NotInCraftSlot();
        }

        ClearSlot();
        stats.RefreshData(false);
    }

    private void ClearSlot()
    {
        currentdata = null;
        currentblueprint = null;
        isconsumable = false;
        HideChildren();
        hasitem = false;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var placed = currentblueprint?.item ?? currentdata?.itemDetail;
        if (!hasitem || placed == null) return;
        var preview = new ItemDetail
        {
            itemType = placed.itemType, itemIndex = placed.itemIndex, itemLevel = placed.itemLevel, itemSpeed = placed.itemSpeed,
            extra_trait = placed.extra_trait, itemQuality = Controller.GetCraftQuality(), itemCount = 1, itemValue = 0f, readytag = true,
        };
        tooltip.ShowFrame(preview, transform.positionWorld, false, false);
    }
}
