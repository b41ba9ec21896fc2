namespace HVGameplay;

/// <summary>A keyed value recorded with a sample: a vector, an integer or a float (the other two stay zero).</summary>
public struct Metadata
{
    public int key;
    public Vector3 vector3Value;
    public int integerValue;
    public float floatValue;

    public Metadata(int key, Vector3 value)
    {
        this.key = key;
        vector3Value = value;
        integerValue = 0;
        floatValue = 0f;
    }

    public Metadata(int key, int value)
    {
        this.key = key;
        vector3Value = Vector3.Zero;
        integerValue = value;
        floatValue = 0f;
    }

    public Metadata(int key, float value)
    {
        this.key = key;
        vector3Value = Vector3.Zero;
        integerValue = 0;
        floatValue = value;
    }
}
