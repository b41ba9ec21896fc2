namespace Engine.Physics.Contacts;

/// <summary>A pair held by a <see cref="PairTracker{TKey}"/> the step it was last found in, and whether it rests unseen among sleeping bodies.</summary>
internal struct TrackedPair
{
    public ColliderPair Pair;
    public int Seen;
    public bool Resting;
}
