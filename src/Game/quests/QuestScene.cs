using System.Collections;
using System.Globalization;
using System.Numerics;
using Ashroad.Game.Scenery;
using Ashroad.Game.Seams;
using Ashroad.Game.Services;
using Ashroad.Game.Shell;
using Ashroad.Platform;

namespace Ashroad.Game.Quests;

/// <summary>
/// One quest scene while it plays: its line, stage and dialogue key, the line's people, and the words its script is
/// written in (who says which line, who is shown where, the effects, fades and endings). The scripts read top-down
/// as timelines over these words; the frame around them (opening and closing) is the quest handler's.
/// </summary>
public sealed class QuestScene
{
    /// <summary>The player and the boat as speakers; the line's own people are 0 to 3.</summary>
    public const int P = -1, B = -2;

    /// <summary>The talk frame's name labels of the boat and the player.</summary>
    public const int BoatName = 0, PlayerName = 1;

    public const string NameKey = "talkframe_name";
    public const string Unknown = "?";

    public static readonly Vector3 NearPlayer = new(1.5f, 1f, 0f), NearBoat = new(2.2f, 3f, -0.1f), Near = new(-1.5f, 1f, 0f);
    public static readonly Vector3 WidePlayer = new(2.1f, 1f, 0f), WideBoat = new(2.8f, 3f, -0.1f), Wide = new(-2.1f, 1f, 0f);
    public static readonly Vector3 GroupPlayer = new(2f, 1f, 0f), GroupBoat = new(2.7f, 3f, -0.1f);

    /// <summary>Where the party stands when a scene lets it go again.</summary>
    public static readonly Vector3 Centre = new(0f, 1f, 0f);

    private static readonly Color Clear = new(1f, 1f, 1f, 0f);

    private readonly QuestHandler handler;
    private SceneObject? effect;

    internal QuestScene(QuestHandler handler, int line, int stage, IReadOnlyList<SceneObject> people, IReadOnlyList<int> names)
    {
        this.handler = handler;
        this.line = line;
        this.stage = stage;
        this.people = people;
        this.names = names;
        key = KeyOf(line, stage);
    }

    public int line { get; }
    public int stage { get; }

    /// <summary>"dialogue_quest_" + line + "_" + stage / 2: stages 1 to 11 read key parts 0 to 5.</summary>
    public string key { get; }

    /// <summary>The line's people, C0 first, each made from the traveller's template and hidden until staged.</summary>
    public IReadOnlyList<SceneObject> people { get; }

    private IReadOnlyList<int> names { get; }

    /// <summary>The frame the host's wait last ran in: a host that stops waiting stops the scene with it.</summary>
    internal int pulse;

    internal bool over;

    public static string KeyOf(int line, int stage) =>
        "dialogue_quest_" + line.ToString(CultureInfo.InvariantCulture) + "_" + (stage / 2).ToString(CultureInfo.InvariantCulture);

    private static IFigure Player => World.Current.Need<IFigure>();

    private static BoatController Boat => World.Current.Need<BoatController>();

    /// <summary>The speaker's object: the player, the boat or one of the line's people.</summary>
    public SceneObject? Actor(int who) => who switch
    {
        P => Player.sceneObject,
        B => Boat.sceneObject,
        _ => who >= 0 && who < people.Count ? people[who] : null,
    };

    /// <summary>A person's body, which mirrors and squeezes through its scale.</summary>
    public Transform Body(int who) => people[who].GetChild(0).transform;

    public SpriteRenderer Picture(int who) => people[who].GetChild(0).GetChild(0).GetComponent<SpriteRenderer>()!;

    private string Name(int who) => Text(NameKey, who switch { P => PlayerName, B => BoatName, _ => names[who] });

    private static string Text(string key, int index) => World.Current.Need<ITexts>().GetLocalizedSystemText(key, index);

    // ---- Staging ----

    /// <summary>The player and the boat at one of the standard placements.</summary>
    public static void Party(Vector3 player, Vector3 boat)
    {
        if (Player is { } p) p.transform.localPosition = player;
        if (Boat is { } b) b.transform.localPosition = boat;
    }

    public static void PartyNear() => Party(NearPlayer, NearBoat);

    public static void PartyWide() => Party(WidePlayer, WideBoat);

    public static void PartyGroup() => Party(GroupPlayer, GroupBoat);

    public static void ResetCamera() => World.Current.Need<CameraController>().InstantReset();

    /// <summary>Puts a person at <paramref name="at"/>, still hidden.</summary>
    public void Place(int who, Vector3 at) => people[who].transform.localPosition = at;

    /// <summary>Shows a person at <paramref name="at"/>, its body mirrored where the script says.</summary>
    public void Show(int who, Vector3 at, bool mirrored = false)
    {
        Place(who, at);
        if (mirrored) Body(who).localScale = new Vector3(-1f, 1f, 1f);
        people[who].SetActive(true);
    }

    public void Hide(int who) => people[who].SetActive(false);

    // ---- Steps ----

    /// <summary>The staging is done: a second's pause before the first step.</summary>
    public static object Staged() => Wait.Seconds(1f);

    /// <summary>
    /// A line step: line <paramref name="n"/> of the scene's key in a quest bubble over the speaker, then the message
    /// hub's tap-to-continue wait. The boat's bubble sits at offset 0, everyone else's at 1 unless given.
    /// </summary>
    public IEnumerator Say(int who, int n, bool crit = false, bool unknown = false, int offset = -1)
    {
        var hub = World.Current.Need<ITalk>();
        if (hub == null || Actor(who) is not { } speaker) yield break;
        hub.ShowQuestDialogue(key, n, speaker, offset >= 0 ? offset : who == B ? 0 : 1, crit, unknown ? Unknown : Name(who));
        handler.NoteLine(this, who, n);
        yield return hub.PauseDialogue();
    }

    /// <summary>The surprise mark over each named speaker.</summary>
    public void Emotion(params int[] who)
    {
        var hub = World.Current.Need<ITalk>();
        foreach (int w in who)
            if (Actor(w) is { } o) hub.ShowEmotion(0, o, 1);
    }

    public static void Sound(string clip) => SoundManager.Sfx(clip);

    /// <summary>A copy of one of the quest handler's effect templates at <paramref name="at"/>; the next <see cref="ClearEffect"/> takes it away.</summary>
    public void Effect(Template? template, Vector3 at)
    {
        ClearEffect();
        if (template == null)
        {
            Log.Line("QuestScene " + key + ": an effect template is missing; the step shows nothing");
            return;
        }

        effect = template.Create(null);
        effect.transform.localPosition = at;
        effect.SetActive(true);
    }

    public void ClearEffect()
    {
        if (effect != null) SceneObject.Destroy(effect);
        effect = null;
    }

    /// <summary>A person turning about <paramref name="times"/> times, waited for.</summary>
    public IEnumerator Flip(int who, int times, float pause1, float pause2) =>
        handler.Await(handler.FlipCharacter(Body(who), times, pause1, pause2));

    /// <summary>A person stretched and then squeezed out of sight, waited for.</summary>
    public IEnumerator Slip(int who, float pause) => handler.Await(handler.SlipCharacter(Body(who), pause));

    /// <summary>
    /// People fading over a second from white to clear. One person ends exactly clear; a group keeps the last
    /// colour of the blend, as the scenes of line 0 always did.
    /// </summary>
    public IEnumerator FadeOut(params int[] who) => Fade(Color.white, Clear, who, exactEnd: who.Length == 1);

    public IEnumerator FadeIn(int who) => Fade(Clear, Color.white, [who], exactEnd: true);

    private IEnumerator Fade(Color from, Color to, int[] who, bool exactEnd)
    {
        handler.startTime = handler.world.Clock.time;
        var pictures = who.Select(Picture).ToArray();
        foreach (var p in pictures) p.color = from;
        yield return Tween.Over(1f, null, k =>
        {
            foreach (var p in pictures) p.color = Color.Lerp(from, to, k);
        }, finalStep: exactEnd);
    }

    /// <summary>The usual end: the quest-accepted flourish, the music fading over two seconds, the people fading out.</summary>
    public IEnumerator Accept(params int[] who)
    {
        handler.ShowAccepted();
        World.Current.Need<ISounds>().StopBGM(true, 2f);
        if (who.Length > 0) yield return FadeOut(who);
    }

    /// <summary>The flourish alone, where the town's music plays on and the people stay as they are.</summary>
    public void AcceptQuietly() => handler.ShowAccepted();

    /// <summary>The end of a line: celebration 7, the music fading over two seconds, the people fading out.</summary>
    public IEnumerator Final(params int[] who)
    {
        World.Current.Need<UpgradeEffects>().SetUpgradeType(QuestHandler.FinalCelebration);
        World.Current.Need<ISounds>().StopBGM(true, 2f);
        if (who.Length > 0) yield return FadeOut(who);
    }

    /// <summary>The line's reward handed out, then two seconds to watch it fly.</summary>
    public IEnumerator Reward()
    {
        handler.GetRewardItem(line);
        yield return Wait.Seconds(2f);
    }

    /// <summary>The party walks to the middle in a second with the boat following, also on the road; then a second's rest.</summary>
    public static IEnumerator WalkToCentre()
    {
        World.Current.Need<IFigureWalk>().ShiftWalk(Centre, 1f, true, true);
        yield return Wait.Seconds(1f);
    }
}
