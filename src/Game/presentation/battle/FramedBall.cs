using System.Numerics;
using MergeArena.Engine;

namespace MergeArena.Game.Presentation.Battle;

/// <summary>A ball the battle camera framed: where it was, how big, and where and in which frame its points were written.</summary>
internal struct FramedBall
{
    public Vector3 Centre;
    public float Radius;
    public int At;
    public long Frame;

    /// <summary>True when the ball was written last frame at the same place in the points with the very same numbers.</summary>
    public readonly bool Holds(Vector3 centre, float radius, int at, long frame) =>
        Frame == frame - 1 && At == at && BitConverter.SingleToInt32Bits(Radius) == BitConverter.SingleToInt32Bits(radius) &&
        BitEqual.Same(Centre, centre);
}
