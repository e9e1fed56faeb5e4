using Ashroad.Platform;

namespace Ashroad.Game.Services;

/// <summary>Plays a clip in every frame in which particles of an effect die out, once however many died.</summary>
public sealed class EmitteSound : Behaviour
{
    public ParticleEmitter? mainParticle;
    public string clipname = "";

    /// <summary>The particle count seen in the previous frame.</summary>
    public int currentparticle;

    protected override void Update()
    {
        if (!IsAlive(mainParticle))
        {
            currentparticle = 0;
            return;
        }

        if (string.IsNullOrEmpty(clipname)) return;
        int count = mainParticle!.particleCount;
        if (currentparticle - count >= 1) SoundManager.Sfx(clipname);
        currentparticle = count;
    }

    // An effect is alive while it emits or still has particles out.
    private static bool IsAlive(ParticleEmitter? effect) =>
        effect != null && !effect.destroyed && (effect.isPlaying || effect.particleCount > 0);
}
