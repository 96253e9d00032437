using System.Numerics;

namespace Reelhouse.Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
}

/// <summary>
/// Emits particles from the object's position at a rate and in bursts. Stopping ends the
/// emission while the particles already out live their lifetime; their colour moves from
/// the start colour to the end colour as they age.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    [NotCopied] private Particle[]? _particles;
    private float _emitDebt;
    private float _emittingFor;

    public int MaxParticles = 100;
    public float RateOverTime = 10f;
    public bool Looping = true;
    /// <summary>How long a non-looping system emits after Play.</summary>
    public float Duration = 1f;
    public bool PlayOnAwake = true;
    public Vector2 StartLifetime = new(1f, 1f);
    public Vector2 StartSpeed = new(1f, 2f);
    public Vector2 StartSize = new(0.2f, 0.3f);
    public Vector2 StartSpin;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float Gravity;
    /// <summary>Centre of the emission directions, degrees from +x counter-clockwise (90 is up).</summary>
    public float Direction = 90f;
    /// <summary>Width of the cone of directions in degrees (360: all around).</summary>
    public float Spread = 360f;
    public float ShapeRadius;
    public Sprite? Sprite;
    public int SortingOrder;

    public bool IsEmitting { get; private set; }
    public int ParticleCount { get; private set; }
    public ReadOnlySpan<Particle> Particles => _particles == null ? default : _particles.AsSpan(0, ParticleCount);
    public bool IsAlive => IsEmitting || ParticleCount > 0;

    public void Play()
    {
        IsEmitting = true;
        _emittingFor = 0f;
    }

    /// <summary>Stops emitting, here and (by default) in every particle system below this object.</summary>
    public void Stop(bool withChildren = true)
    {
        IsEmitting = false;
        if (!withChildren) return;
        foreach (var child in SceneObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            child.IsEmitting = false;
    }

    public void Clear() => ParticleCount = 0;

    public void Emit(int count)
    {
        var buffer = _particles ??= new Particle[Math.Max(1, MaxParticles)];
        var origin = Transform.Position;
        for (var n = 0; n < count && ParticleCount < buffer.Length; n++)
        {
            var angle = (Direction + (CosmeticRandom.Value - 0.5f) * Spread) * MathF.PI / 180f;
            var direction = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            var offsetAngle = CosmeticRandom.Value * MathF.PI * 2f;
            var offset = new Vector3(MathF.Cos(offsetAngle), MathF.Sin(offsetAngle), 0f) * (ShapeRadius * CosmeticRandom.Value);
            buffer[ParticleCount++] = new Particle
            {
                Position = origin + offset,
                Velocity = direction * CosmeticRandom.Range(StartSpeed.X, StartSpeed.Y),
                Lifetime = Math.Max(0.01f, CosmeticRandom.Range(StartLifetime.X, StartLifetime.Y)),
                Size = CosmeticRandom.Range(StartSize.X, StartSize.Y),
                Rotation = CosmeticRandom.Value * 360f,
                Spin = CosmeticRandom.Range(StartSpin.X, StartSpin.Y),
            };
        }
    }

    public Color ColorOf(in Particle particle) => Color.Lerp(StartColor, EndColor, particle.Age / particle.Lifetime);

    protected override void Awake()
    {
        _particles ??= new Particle[Math.Max(1, MaxParticles)];
        if (PlayOnAwake) Play();
    }

    protected override void Update()
    {
        var delta = Time.DeltaTime;
        if (IsEmitting)
        {
            _emittingFor += delta;
            _emitDebt += RateOverTime * delta;
            var whole = (int)_emitDebt;
            if (whole > 0)
            {
                _emitDebt -= whole;
                Emit(whole);
            }
            if (!Looping && _emittingFor >= Duration) IsEmitting = false;
        }
        Simulate(delta);
    }

    private void Simulate(float delta)
    {
        if (_particles == null) return;
        var gravity = new Vector3(0f, -Gravity * delta, 0f);
        var alive = 0;
        for (var i = 0; i < ParticleCount; i++)
        {
            var particle = _particles[i];
            particle.Age += delta;
            if (particle.Age >= particle.Lifetime) continue;
            particle.Velocity += gravity;
            particle.Position += particle.Velocity * delta;
            particle.Rotation += particle.Spin * delta;
            _particles[alive++] = particle;
        }
        ParticleCount = alive;
    }
}
