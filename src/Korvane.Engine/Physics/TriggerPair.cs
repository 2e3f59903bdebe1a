namespace Korvane.Engine;

/// <summary>Two colliders that started touching; <see cref="A"/> is the one registered first.</summary>
internal readonly record struct TriggerPair(long SortKey, Collider A, Collider B)
{
    private int IdA => (int)(SortKey >> 32);

    private int IdB => (int)SortKey;

    /// <summary>False once either collider was switched off (or off and on again) since the pair was found.</summary>
    public bool IsCurrent => A.PhysicsId == IdA && B.PhysicsId == IdB;

    public static long Key(int idA, int idB) => idA < idB ? ((long)idA << 32) | (uint)idB : ((long)idB << 32) | (uint)idA;
}
