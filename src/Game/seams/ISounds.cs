namespace Ashroad.Game.Seams;

/// <summary>The effects and the music, as the widgets and every screen play them.</summary>
public interface ISounds
{
    /// <summary>Plays a short effect once, unless effects are switched off.</summary>
    void PlaySingleSFX(string filename);

    /// <summary>Starts the one looping effect, until <see cref="StopLoopSFX"/>.</summary>
    void PlayLoopSFX(string filename);

    void StopLoopSFX();

    void PlayBGM(string filename, bool isfade, bool isloop);

    void StopBGM(bool fadeout, float time);

    /// <summary>Brings the music to <paramref name="ratio"/> of its volume over <paramref name="time"/> seconds.</summary>
    void FadeBGM(float ratio, float time);

    /// <summary>Mutes the music, or unmutes it.</summary>
    void MuteBGM();

    bool IsPlayBGM();
}
