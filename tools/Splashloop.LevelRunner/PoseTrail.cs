using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Splashloop.LevelRunner;

/// <summary>
/// A SHA-256 of the exact bits of every ring's position and rotation, frame after frame: two games
/// have the same one only when they are alike to the last bit all the way.
/// </summary>
internal sealed class PoseTrail : IDisposable
{
    private readonly IncrementalHash hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

    public void Add(IEnumerable<(Vector3 Position, Quaternion Rotation)> rings)
    {
        Span<float> pose = stackalloc float[7];
        foreach (var (p, r) in rings)
        {
            (pose[0], pose[1], pose[2]) = (p.X, p.Y, p.Z);
            (pose[3], pose[4], pose[5], pose[6]) = (r.X, r.Y, r.Z, r.W);
            hash.AppendData(MemoryMarshal.AsBytes(pose));
        }
    }

    /// <summary>The hash so far, as lower-case hex.</summary>
    public string Hex() => Convert.ToHexStringLower(hash.GetCurrentHash());

    public void Dispose() => hash.Dispose();
}
