using System.Collections;
using System.Numerics;
using Ashroad.Game.Bag;
using Ashroad.Game.Journey;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Game.State;
using Ashroad.Game.Story;
using Ashroad.Game.UI;
using Ashroad.Platform;
using Ashroad.Rules.State;
using Ashroad.Rules.Station.Legendary;

namespace Ashroad.Game.Station.Legendary;

/// <summary>
/// The legendary-files screen (menu 8): ten files assembled from pieces, file packs that unpack one by one on the
/// game clock's countdown and are opened by a tap, the chip board, and the three chapter pages. The dungeon, the
/// road, the clock and the story call it while the menu is shut, so it lives from the start of the game scene; the
/// records change at once through the rules and the screen only shows them.
/// </summary>
public sealed class LegendaryFolder : BoundHandler<LegendaryFolder, FolderView>, ILegendaryFiles
{
    private ITexts texts => world.Need(ref field);
    private TimeHandler clock => world.Need(ref field);
    private IMenus menu => world.Need(ref field);

    private IMenuMarks marks => world.Need(ref field);
    private UpgradeEffects celebration => world.Need(ref field);
    private IDropShows items => world.Need(ref field);
    private IGainFlights hud => world.Need(ref field);

    // The resource a pack gives, kept until the pack is seen to open.
    private readonly HeldGains packGain = new();
    private PlayerDataHandler stats => world.Need(ref field);
    private Acts acts => world.Need(ref field);
    private ScenarioProcessor story => world.Need(ref field);

    /// <summary>Where the flying packs start, by the boat.</summary>
    public static readonly Vector3 PackFlightStart = new(-2f, 1.8f, -0.1f);

    public const float EffectBlockSeconds = 3f;

    /// <summary>The chapter page on show, 0 for chapter 1.</summary>
    public int chapterCount;

    private Sequence? arrowRun;
    private SpriteSheet? chipSheet, fileSheet;

    private DataHolder Holder => world.Need(ref field);

    private PlayerData? Record => Holder.playerData;

    private string Sys(string key, int index) => texts.GetLocalizedSystemText(key, index);

    protected override void OnBind(FolderView v)
    {
        chipSheet = world.Assets.Load<SpriteSheet>(LegendaryFolderLayout.ChipSheet);
        fileSheet = world.Assets.Load<SpriteSheet>(LegendaryFolderLayout.FileSheet);
        for (int n = 0; n < v.fileButtons.Count; n++)
        {
            int file = n;
            v.fileButtons[n].OnClick(() => ShowFolderDetail(file));
        }

        v.unpackImage.OnClick(ConsumeUnpack);
        v.nextBtn.OnClick(() => FlipChapterPage(1));
        v.prevBtn.OnClick(() => FlipChapterPage(-1));
        v.completechapterBtn.OnClick(CompleteChapter);
        v.chaptermissionBtn.OnClick(OpenChapterTip);
        v.tipClose.OnClick(CloseChapterTip);
        v.tipOverlay.closeAction = CloseChapterTip;
    }

    protected override void Start()
    {
        if (!isInstance) return;
        var holder = Holder;
        if (holder.GetPackCount() <= 0)
        {
            StopUnpack();
            ShowCounts();
        }
        else AddUnpack(clock.GetOfflineUnpack());

        DrawBoard();
        chapterCount = LegendaryRules.OpenPage(holder.playerData);
        if (isBound)
        {
            foreach (var page in view.chapterPages) page.SetActive(false);
            view.chapterPages[chapterCount].SetActive(true);
        }

        ShowInspector(0);
        WriteChapter();
        RefreshUI();
    }

    // ---- packs ----

    /// <summary>Packs found on the road or in a dungeon: one more with the pack trait on the worn body gear.</summary>
    public void AddPack(int count)
    {
        var found = LegendaryDesk.AddPacks(Holder.gameState, new PackOrder(count));
        acts.Done(found);
        ShowPacks(count, found.packs);
    }

    /// <summary>Shows <paramref name="packs"/> packs the rules have already added for <paramref name="count"/> found.</summary>
    public void ShowPacks(int count, int packs)
    {
        if (Holder is not { } holder) return;
        if (packs > count) SoundManager.Sfx("ui_reward_s3");
        SoundManager.Sfx("env_pick3");
        StartSequence(FlyIn(packs));
        if (holder.GetPackCount() > 0)
        {
            clock.StartUnpack(true);
            ShowUnpacking();
        }

        ShowCounts();
    }

    /// <summary>The countdown moved <paramref name="count"/> packs from sealed to ready; it goes on while packs are left.</summary>
    public void AddUnpack(int count)
    {
        if (count > 0) marks.MenuMarkNew(7);
        var holder = Holder;
        holder.AddUnpack(count);
        ShowCounts();
        if (holder.GetPackCount() <= 0) StopUnpack();
        else
        {
            clock.StartUnpack(false);
            ShowUnpacking();
        }
    }

    /// <summary>No pack is unpacking: the idle line, a still timer, the arrows at rest.</summary>
    public void StopUnpack()
    {
        if (arrowRun != null) StopSequence(arrowRun);
        arrowRun = null;
        if (!isBound) return;
        view.stateText.text = Sys("legendaryfolder_text", 22);
        view.timercountText.text = "00:00";
        foreach (var arrow in view.arrows) arrow.color = Color.white;
    }

    private void ShowUnpacking()
    {
        if (!isBound) return;
        view.stateText.text = Sys("legendaryfolder_text", 21);
        arrowRun ??= StartSequence(Arrows());
    }

    private void ShowCounts()
    {
        if (!isBound) return;
        var holder = Holder;
        view.packcountText.text = Sys("legendaryfolder_label", 2) + " " + N(holder.GetPackCount());
        view.unpackcountText.text = Sys("legendaryfolder_label", 3) + " " + N(holder.GetUnpackCount());
    }

    // The arrows light one after another towards the opened packs while a pack unpacks.
    private IEnumerator Arrows()
    {
        float t = 0f;
        while (true)
        {
            var arrows = view.arrows;
            for (int i = 0; i < arrows.Count; i++)
            {
                float phase = (t * 1.5f - i * 0.25f) % 1f;
                arrows[i].color = Color.white.WithAlpha(0.25f + 0.75f * MathF.Max(0f, 1f - 2f * MathF.Abs(phase - 0.5f)));
            }

            yield return null;
            t += world.Clock.unscaledDeltaTime;
        }
    }

    /// <summary>
    /// Opens one ready pack: a piece of X-10, the chest key, or the general resource. The rules draw its prize and give
    /// it at once, saved with the pack used up; a resource rises from the opened pack.
    /// </summary>
    public void ConsumeUnpack()
    {
        PackOpened opened;
        using (hud.Hold(packGain)) opened = LegendaryDesk.Open(Holder.gameState);
        if (!acts.Done(opened))
        {
            SoundManager.Sfx(PackOpened.FailSound);
            return;
        }

        switch (opened.prize)
        {
            case PackPrize.FilePiece:
                BlockForCelebration();
                celebration.SetUpgradeType(4);
                RefreshUI();
                break;
            case PackPrize.ChestKey when opened.key is { } key:
                SoundManager.Sfx("ui_reward2");
                items.ShowGiven(key);
                break;
            case PackPrize.Resource:
                SoundManager.Sfx(opened.resource > 5 ? "ui_reward2" : "ui_reward6");
                hud.FlyAll(packGain, OpeningEffect());
                break;
        }

        ShowCounts();
    }

    private void BlockForCelebration()
    {
        if (!isBound) return;
        view.effectBlock.SetActive(true);
        StartSequence(EffectBlock());
    }

    private IEnumerator EffectBlock()
    {
        yield return Wait.Seconds(EffectBlockSeconds);
        DisableEffectBlock();
    }

    public void DisableEffectBlock()
    {
        if (isBound) view.effectBlock.SetActive(false);
    }

    // Sparks burst from the opened pack; the resource's number rises from the same spot in the world.
    private Vector3 OpeningEffect()
    {
        if (!isBound || view.unpackImage.sceneObject.rectTransform is not { } pack) return Vector3.Zero;
        var burst = UiKit.Node(view.effectLayer, "OpenPack", Vector2.Zero, Vector2.Zero);
        burst.rectTransform!.anchoredPosition = view.effectLayer.rectTransform!.InverseTransformPoint(pack.TransformPoint(Vector2.Zero));
        burst.AddComponent<SparkBurst>().Play();
        return new Vector3(ScenePoint.WorldOf(pack), -1f);
    }

    // The packs fly from the boat to the character, a tenth of a second apart.
    private IEnumerator FlyIn(int count)
    {
        var sprite = world.Assets.Load<Sprite>(LegendaryFolderLayout.PackSprite);
        for (int i = 0; i < count; i++)
        {
            var pack = new SceneObject("FileObj");
            pack.transform.localPosition = PackFlightStart;
            pack.transform.localScale = new Vector3(0.55f, 0.55f, 1f);
            var picture = pack.AddComponent<SpriteRenderer>();
            picture.sprite = sprite;
            picture.sortingLayerName = "Top";
            StartSequence(Home(pack));
            yield return Wait.Seconds(0.1f);
        }
    }

    private IEnumerator Home(SceneObject pack)
    {
        yield return PieceFlight.Fly(world, pack, 0.5f);
        SoundManager.Sfx("ui_pop5");
        SceneObject.Destroy(pack);
    }

    // ---- files ----

    /// <summary>Draws each file's complete mark and bar, and the chapter buttons.</summary>
    public void RefreshUI()
    {
        if (!isBound || Record is not { } p) return;
        for (int n = 0; n < LegendaryRules.Files; n++)
        {
            int count = Pieces(p, n);
            view.fileIcons[n].SetActive(count >= LegendaryRules.PiecesPerFile);
            view.filebars[n].fillAmount = count * 0.1f;
        }

        ChapterButtons();
    }

    private static int Pieces(PlayerData p, int file) => file < p.legendaryCounts.Length ? p.legendaryCounts[file] : 0;

    /// <summary>The detail of file <paramref name="count"/> (0 to 9): what it holds once complete, how to find it before.</summary>
    public void ShowFolderDetail(int count)
    {
        if (!isBound || Record is not { } p || count is < 0 or >= LegendaryRules.Files) return;
        SoundManager.Sfx("ui_mapscroll");
        var d = view.detail;
        d.popup.ShowDetail();
        d.fileName.text = LegendaryRules.FileName(count);
        bool complete = LegendaryRules.Complete(p, count);
        d.largeIcon.sprite = fileSheet?[complete ? count + 1 : 0];
        d.completeMark.SetActive(complete);
        d.detailText.text = complete ? Sys("legendaryfolder_text", count) : Method(count);
        d.summaryText.text = complete ? Sys("legendaryfolder_text", count + 10) : "";
    }

    // How the pieces are found: files 1 to 9 name their map area.
    private string Method(int file)
    {
        string text = Sys("legendarymethod_text", file);
        return file < LegendaryRules.PackFile ? text.Replace("{0}", Sys("map_area", file), StringComparison.Ordinal) : text;
    }

    // ---- chapters ----

    public void FlipChapterPage(int dir)
    {
        if (isBound) view.chapterPages[chapterCount].SetActive(false);
        if (LegendaryRules.TurnPage(chapterCount, dir) is { } page)
        {
            SoundManager.Sfx("ui_paperpage");
            chapterCount = page;
        }

        WriteChapter();
        ChapterButtons();
        if (isBound) view.chapterPages[chapterCount].SetActive(true);
    }

    private void WriteChapter()
    {
        if (!isBound) return;
        view.chapterText.text = Sys("chapter_text", chapterCount * 3);
        view.chapternameText.text = Sys("chapter_text", chapterCount * 3 + 1);
        view.chapterdetailText.text = Sys("chapter_text", chapterCount * 3 + 2);
        view.prevBtn.sceneObject.SetActive(chapterCount != 0);
    }

    private void ChapterButtons()
    {
        if (!isBound || Record is not { } p) return;
        var shown = LegendaryRules.Buttons(p, chapterCount);
        view.nextBtn.sceneObject.SetActive(shown.next);
        view.completechapterBtn.sceneObject.SetActive(shown.complete);
        view.chaptermissionBtn.sceneObject.SetActive(shown.mission);
    }

    /// <summary>Completes the chapter on show: chapter 1 opens the chapter 2 story; chapter 2 waits for a later version.</summary>
    public void CompleteChapter()
    {
        if (!acts.Done(LegendaryDesk.CompleteChapter(Holder.gameState, new ChapterOrder(chapterCount)))) return;
        SoundManager.Sfx("ui_reward2");
        menu.CloseOpenedMenu();
        ChapterButtons();
        stats.RefreshData(false);
        story.ContinueChapter(chapterCount + 1);
    }

    /// <summary>The tip page of chapter <paramref name="c"/>; it holds the game clock while it is open.</summary>
    public void OpenChapterTip(int c)
    {
        if (!isBound || c is < 0 or >= LegendaryRules.Chapters) return;
        for (int i = 0; i < view.chapterTips.Count; i++) view.chapterTips[i].SetActive(i == c);
        view.tipOverlay.Open();
    }

    public void OpenChapterTip() => OpenChapterTip(chapterCount);

    public void CloseChapterTip()
    {
        if (isBound) view.tipOverlay.Close();
    }

    // ---- chips ----

    /// <summary>A chip won in a dungeon; below 2, or with no free slot in its group, nothing. The caller saves.</summary>
    public void AddChip(int index)
    {
        if (Record is not { } p) return;
        ShowChip(ChipBoardRules.Add(p.chipNunmer, index, world.Random), index);
    }

    /// <summary>Shows chip <paramref name="index"/> the rules have already placed in <paramref name="slot"/> (−1: none).</summary>
    public void ShowChip(int slot, int index)
    {
        if (slot >= 0 && isBound) view.chipSlots[slot].Show(index);
        RefreshUI();
    }

    /// <summary>Empties the board but for chip 1 in the centre.</summary>
    public void ResetChip()
    {
        if (Record is not { } p) return;
        ChipBoardRules.Reset(p.chipNunmer);
        DrawBoard();
        RefreshUI();
    }

    /// <summary>The tapped slot's chip in the inspector.</summary>
    public void SetSlotChip(int type) => ShowInspector(type);

    private void ShowInspector(int chip)
    {
        if (!isBound) return;
        view.singlechipImage.sprite = chipSheet?[chip];
        view.chipText.text = Sys("chips_text", ChipBoardRules.TextOf(chip));
    }

    private void DrawBoard()
    {
        if (!isBound) return;
        var holder = Holder;
        foreach (var slot in view.chipSlots) slot.Show(holder.GetChipNumber(slot.index));
    }

    private static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
