using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Platform;
using Ashroad.Rules.Bag;
using Ashroad.Rules.State;

namespace Ashroad.Game.Bag;

/// <summary>Using a good straight from the bag: buffs, the bag extension, boat upgrades, fruits, packs and file pieces.</summary>
public sealed partial class ItemGenerator
{
    /// <summary>Uses the chosen icon's item; a refusal shows its message. The player record is saved either way.</summary>
    public void UseInBeg()
    {
        var chosen = usedData?.itemDetail;
        int position = chosen == null ? -1 : slotItems.FindIndex(i => ReferenceEquals(i, chosen));
        if (chosen == null || position < 0 || !chosen.readytag) return;
        MessageHandler.closeDetails = false;
        var holder = DataHolder.instance;
        if (chosen.itemType == ItemDetail.Material && holder != null) UseGood(holder, chosen, position);

        if (!slotItems.Any(i => ReferenceEquals(i, chosen)))
        {
            ItemDetailFrame.instance?.HideFrame();
            usedData = null;
        }

        holder?.SavePlayerData();
    }

    private void UseGood(DataHolder holder, ItemDetail chosen, int position)
    {
        var hub = messages;
        int index = chosen.itemIndex;
        switch (index)
        {
            case 14:
                if (holder.GetTravelBuff() != 0)
                {
                    hub.SetnShowText("already_travelbuff");
                    return;
                }

                UseOne(position);
                holder.SetTravelBuff(7);
                world.Need<BuffInfoUI>().AddBuffInfo(2, Text("travelbuff_text", 6), true);
                break;
            case 12:
                if (bagsize >= BagRules.MaxPages)
                {
                    hub.SetnShowText("bagsize_full");
                    return;
                }

                SoundManager.Sfx("ui_reward2");
                UseOne(position);
                bag.AddPage();
                holder.SetBagSize(bagsize);
                break;
            case 11:
                if (!UseRules.CanUpgradeBoat(holder.GetBoatLevel))
                {
                    hub.SetnShowText("boatlevelfull_text");
                    return;
                }

                UseOne(position);
                int skill = UseRules.BoatUpgrade(holder.GetBoatLevel, world.Random);
                // Without the story's runner (a scene built without it) the level rises with no page to show it.
                if (world.Has<ILessons>()) lessons.BoatSkillIncreasing(skill);
                else holder.IncreaseBoatLevel(skill);
                break;
            case 19 or 20 or 21:
                SoundManager.Sfx("env_camp");
                UseOne(position);
                world.Need<BuffInfoUI>().AddBuffInfo(7, Text("fruiteffect_text", index - 19), false);
                holder.SetFruitEffect(index - 18);
                break;
            case >= 1 and <= 6:
                var (type, basis) = ResourceRules.Pack(index)!.Value;
                UseOne(position);
                int amount = ResourceRules.PackAmount(basis, holder.GetLegendaryCount(7) == 10, world.Random.Value());
                ResourceHandler.instance?.AdjustResource(amount, type);
                SoundManager.Sfx("ui_reward6");
                break;
            case 16 or 17 or 18:
                if (!CheckItemsInBag(ItemDetail.Material, index, 10))
                {
                    hub.SetnShowText("require_ten_pieces");
                    return;
                }

                if (!CheckBagSpace(1))
                {
                    hub.SetnShowText("require_bag_space");
                    return;
                }

                // The pieces may lie in several stacks: the chosen one gives first, the others the rest.
                var plan = BagRules.PlanConsumeFrom(BagSlots(), position - BagRules.FirstBagSlot, ItemDetail.Material, index, 10);
                ApplyConsume(plan);
                GenerateItemToBag(FileReward(holder, index));
                break;
        }

        usedData?.NotMarked();
        SyncIcons();
    }

    // A stack that runs out leaves its slot, and its tooltip closes.
    private void UseOne(int position)
    {
        bool emptied = slotItems[position].itemCount <= 1;
        bag.Take(position, 1);
        if (emptied) ItemDetailFrame.instance?.HideFrame();
    }

    private string Text(string key, int index) => world.Need<ITexts>().GetLocalizedSystemText(key, index);

    /// <summary>The reward for ten file pieces of one kind (<see cref="UseRules.FileReward"/>).</summary>
    public static ItemDetail FileReward(DataHolder holder, int piece) =>
        UseRules.FileReward(piece, holder.GetEncounterGearLevel, (type, index) => holder.GenerateWeaponSpd(type, index, false), holder.world.Random);
}
