using System.Runtime.CompilerServices;
namespace Splashloop.art.sound;

/// <summary>Band-limited waveforms by phase (0 to 1) and a small repeatable noise source.</summary>
internal static class Oscillator
{
    private const int TableSize = 4096;

    /// <summary>One cycle of a sine with a guard entry, read with linear interpolation (error below 1e-6).</summary>
    private static readonly float[] sineTable = MakeSineTable();

    /// <summary>The sine of a phase given in cycles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Sine(double phase)
    {
        var cycle = phase - (long)phase;
        if (cycle < 0) cycle += 1;
        var position = cycle * TableSize;
        var whole = (int)position;
        var fraction = (float)(position - whole);
        var index = whole & (TableSize - 1); // a phase a hair below a whole cycle can round up to the table's end
        return sineTable[index] + fraction * (sineTable[index + 1] - sineTable[index]);
    }

    private static float[] MakeSineTable()
    {
        var table = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++) table[i] = (float)Math.Sin(2 * Math.PI * i / TableSize);
        return table;
    }

    public static float Triangle(double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <summary>A sawtooth with its steps smoothed (polyBLEP), so high notes do not alias.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Saw(double phase, double step)
    {
        var p = phase - Math.Floor(phase);
        return (float)(2 * p - 1 - Blep(p, step));
    }

    public static float Square(double phase, double step) => 0.5f * (Saw(phase, step) - Saw(phase + 0.5, step));

    private static double Blep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Note(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);
}

/// <summary>White noise from a fixed seed (xorshift), the same on every run and every machine.</summary>
internal struct Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (2f / 16777216f) - 1f;
    }
}
