namespace Engine.Physics.Contacts;

/// <summary>A pair held by a <see cref="PairTracker{TKey}"/> and the step it was last found in.</summary>
internal struct TrackedPair
{
    public ColliderPair Pair;
    public int Seen;
}
