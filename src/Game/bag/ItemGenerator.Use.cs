using Ashroad.Platform;

namespace Ashroad.Game;

/// <summary>Using a good straight from the bag: buffs, the bag extension, boat upgrades, fruits, packs and file pieces.</summary>
public sealed partial class ItemGenerator
{
    private static readonly int[] RewardClasses = [0, 0, 0, 0, 0, 0, 1, 1, 1, 2];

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
        var hub = MessageHandler.instance;
        int index = chosen.itemIndex;
        switch (index)
        {
            case 14:
                if (holder.GetTravelBuff() != 0)
                {
                    hub?.SetnShowText("already_travelbuff");
                    return;
                }

                UseOne(position);
                holder.SetTravelBuff(7);
                BuffInfoUI.instance?.AddBuffInfo(2, Text("travelbuff_text", 6), true);
                break;
            case 12:
                if (bagsize >= BagRules.MaxPages)
                {
                    hub?.SetnShowText("bagsize_full");
                    return;
                }

                SoundManager.Sfx("ui_reward2");
                UseOne(position);
                bagsize++;
                while (slotItems.Count < BagRules.ListLength(bagsize)) slotItems.Add(new ItemDetail());
                holder.SetBagSize(bagsize);
                ShowTabs();
                break;
            case 11:
                var open = Enumerable.Range(0, DataHolder.BoatSkills).Where(s => holder.GetBoatLevel(s) < DataHolder.MaxBoatLevel).ToList();
                if (open.Count == 0)
                {
                    hub?.SetnShowText("boatlevelfull_text");
                    return;
                }

                UseOne(position);
                open.Shuffle(world.Random);
                if (ScenarioProcessor.instance is { } story) story.BoatSkillIncreasing(open[0]);
                else holder.IncreaseBoatLevel(open[0]);
                break;
            case 19 or 20 or 21:
                SoundManager.Sfx("env_camp");
                UseOne(position);
                BuffInfoUI.instance?.AddBuffInfo(7, Text("fruiteffect_text", index - 19), false);
                holder.SetFruitEffect(index - 18);
                break;
            case >= 1 and <= 6:
                var (type, basis) = ResourceRules.Pack(index)!.Value;
                UseOne(position);
                int amount = ResourceRules.PackAmount(basis, holder.GetLegendaryCount(7) == 10, GameRandom.value);
                ResourceHandler.instance?.AdjustResource(amount, type);
                SoundManager.Sfx("ui_reward6");
                break;
            case 16 or 17 or 18:
                if (!CheckItemsInBag(ItemDetail.Material, index, 10))
                {
                    hub?.SetnShowText("require_ten_pieces");
                    return;
                }

                if (!CheckBagSpace(1))
                {
                    hub?.SetnShowText("require_bag_space");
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

    private void UseOne(int position) => Take(position, 1);

    private static string Text(string key, int index) => LocalizationManager.instance?.GetLocalizedSystemText(key, index) ?? key;

    /// <summary>The reward for ten file pieces of one kind: a common good, a handful of supplies, or a piece of gear.</summary>
    public static ItemDetail FileReward(DataHolder holder, int piece)
    {
        var pool = new List<int>(RewardClasses);
        pool.Shuffle(holder.world.Random);
        int set = piece - 16;
        switch (pool[0])
        {
            case 0:
                return set switch
                {
                    0 => new ItemDetail(5, 2, 0, 0, 0, 1, 0),
                    1 => new ItemDetail(5, 5, 0, 0, 0, 1, 0),
                    _ => new ItemDetail(5, 0, 0, 0, 0, 5, 0),
                };
            case 1:
                int count = GameRandom.Range(5, 16);
                return set switch
                {
                    0 => new ItemDetail(5, GameRandom.Range(19, 22), 0, 0, 0, count, 0),
                    1 => new ItemDetail(0, GameRandom.Range(26, 29), 0, 0, 0, count, 0),
                    _ => new ItemDetail(0, GameRandom.Range(29, 32), 0, 0, 0, count, 0),
                };
            default:
                int kind = GameRandom.Range(0, 3);
                int[][] gear = [[11, 13, 6], [12, 15, 7], [14, 16, 8]];
                int type = kind switch { 0 => ItemDetail.Melee, 1 => ItemDetail.Ranged, _ => ItemDetail.WornSecond };
                int gearIndex = gear[Math.Clamp(set, 0, 2)][kind];
                int level = holder.GetEncounterGearLevel();
                int quality = GameRandom.Range(1, 51);
                int trait = GameRandom.Range(0, 9);
                float speed = type == ItemDetail.WornSecond ? 0f : holder.GenerateWeaponSpd(type, gearIndex, false);
                return new ItemDetail(type, gearIndex, level, quality, speed, 1, trait);
        }
    }
}
