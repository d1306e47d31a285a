using System.Numerics;
using System.Runtime.Intrinsics;

namespace MergeArena.Engine;

/// <summary>
/// Equality bit for bit, for the caches that skip work while their inputs hold: -0 and 0 stay apart (they can give
/// different results) and NaN equals itself.
/// </summary>
public static class BitEqual
{
    public static bool Same(Vector3 a, Vector3 b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();

    public static bool Same(Quaternion a, Quaternion b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();
}
