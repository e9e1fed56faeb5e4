using Ashroad.Platform;

namespace Ashroad.Game.Services;

/// <summary>Plays a fixed effect when a screen control calls <see cref="PlaySFX"/>.</summary>
public sealed class SimpleSoundSFXTrigger : Behaviour
{
    public string sfxName = "";

    public void PlaySFX()
    {
        if (!string.IsNullOrEmpty(sfxName)) SoundManager.Sfx(sfxName);
    }
}
