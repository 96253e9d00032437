namespace Reelhouse.Engine;

/// <summary>The one seedable source of every random number in a world.</summary>
public sealed class RandomSource
{
    private Random _random;

    public RandomSource(int seed) => _random = new Random(seed);
    public RandomSource() : this(Environment.TickCount) { }

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>
    /// A seed for stream number <paramref name="stream"/> of a game seeded with
    /// <paramref name="seed"/>: one seed fixes every stream, yet no two streams move together.
    /// </summary>
    public static int StreamSeed(int seed, int stream) => unchecked((int)((uint)seed * 2654435761u + (uint)stream * 0x9E3779B9u) ^ 0x5bd1e995);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)(_random.Next(0, 1 << 24) / (double)((1 << 24) - 1));
}
