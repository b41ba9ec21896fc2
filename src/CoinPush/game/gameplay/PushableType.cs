/// <summary>What a pushable is.</summary>
public enum PushableType
{
    Coin = 0,
    Diamond = 1,
}
