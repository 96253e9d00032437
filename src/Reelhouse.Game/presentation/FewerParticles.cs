using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>
/// Cuts a particle effect to a few particles when it comes to life with reduced motion on,
/// so a celebration still sparkles a little without a screen full of moving things.
/// </summary>
public sealed class FewerParticles : Behaviour
{
    public const int MaxWithReducedMotion = 4;
    public const float RateWithReducedMotion = 2f;

    public ParticleSystem? system;

    protected override void Awake()
    {
        if (system == null || !PlaySettings.ReducedMotion(World)) return;
        system.MaxParticles = Math.Min(system.MaxParticles, MaxWithReducedMotion);
        system.RateOverTime = Math.Min(system.RateOverTime, RateWithReducedMotion);
    }
}
