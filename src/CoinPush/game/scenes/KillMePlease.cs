/// <summary>Destroys its own object a set time after it wakes, or after the scene starts.</summary>
public sealed class KillMePlease : Component
{
    internal bool m_onAwake = true;
    internal float m_killTime;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (m_onAwake)
        {
            Destroy(SceneObject, m_killTime);
        }
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!m_onAwake)
        {
            Destroy(SceneObject, m_killTime);
        }
    }
}
