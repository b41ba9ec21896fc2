namespace Engine.Animation;

public sealed partial class Animator
{
    [NonSerialized]
    private float[]? m_parameterValues;

    /// <summary>Sets the bool parameter named <paramref name="name"/>.</summary>
    public void SetBool(string name, bool value) => SetValue(StringToHash(name), value ? 1f : 0f, name);

    /// <summary>Sets the bool parameter whose name hashes to <paramref name="nameHash"/>.</summary>
    public void SetBool(int nameHash, bool value) => SetValue(nameHash, value ? 1f : 0f, null);

    /// <summary>The bool parameter named <paramref name="name"/> (false when unknown).</summary>
    public bool GetBool(string name) => GetValue(StringToHash(name), name) >= 0.5f;

    /// <summary>The bool parameter by hash.</summary>
    public bool GetBool(int nameHash) => GetValue(nameHash, null) >= 0.5f;

    /// <summary>Sets the int parameter named <paramref name="name"/>.</summary>
    public void SetInteger(string name, int value) => SetValue(StringToHash(name), value, name);

    /// <summary>Sets the int parameter by hash.</summary>
    public void SetInteger(int nameHash, int value) => SetValue(nameHash, value, null);

    /// <summary>The int parameter named <paramref name="name"/> (0 when unknown).</summary>
    public int GetInteger(string name) => (int)MathF.Round(GetValue(StringToHash(name), name));

    /// <summary>The int parameter by hash.</summary>
    public int GetInteger(int nameHash) => (int)MathF.Round(GetValue(nameHash, null));

    /// <summary>Sets the float parameter named <paramref name="name"/>.</summary>
    public void SetFloat(string name, float value) => SetValue(StringToHash(name), value, name);

    /// <summary>Sets the float parameter by hash.</summary>
    public void SetFloat(int nameHash, float value) => SetValue(nameHash, value, null);

    /// <summary>The float parameter named <paramref name="name"/> (0 when unknown).</summary>
    public float GetFloat(string name) => GetValue(StringToHash(name), name);

    /// <summary>The float parameter by hash.</summary>
    public float GetFloat(int nameHash) => GetValue(nameHash, null);

    /// <summary>Sets the trigger named <paramref name="name"/>; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => SetValue(StringToHash(name), 1f, name);

    /// <summary>Sets the trigger by hash.</summary>
    public void SetTrigger(int nameHash) => SetValue(nameHash, 1f, null);

    /// <summary>Clears the trigger named <paramref name="name"/>.</summary>
    public void ResetTrigger(string name) => SetValue(StringToHash(name), 0f, name);

    /// <summary>Clears the trigger by hash.</summary>
    public void ResetTrigger(int nameHash) => SetValue(nameHash, 0f, null);

    private float[] ParameterValues
    {
        get
        {
            int count = m_controller?.Parameters.Count ?? 0;
            if (m_parameterValues is null || m_parameterValues.Length != count)
            {
                float[] values = new float[count];
                for (int i = 0; i < count; i++)
                {
                    values[i] = m_parameterValues is not null && i < m_parameterValues.Length
                        ? m_parameterValues[i]
                        : m_controller!.Parameters[i].DefaultValue;
                }
                m_parameterValues = values;
            }
            return m_parameterValues;
        }
    }

    private void SetValue(int nameHash, float value, string? name)
    {
        int index = FindParameter(nameHash, name);
        if (index >= 0)
        {
            ParameterValues[index] = value;
        }
    }

    private float GetValue(int nameHash, string? name)
    {
        int index = FindParameter(nameHash, name);
        return index >= 0 ? ParameterValues[index] : 0f;
    }

    private int FindParameter(int nameHash, string? name)
    {
        int index = m_controller?.FindParameter(nameHash) ?? -1;
        if (index < 0)
        {
            string what = name is null ? $"with hash {nameHash}" : $"'{name}'";
            Log.Warning($"Animator on '{Name}' has no parameter {what}.", this);
        }
        return index;
    }

    /// <summary>Whether every condition of <paramref name="transition"/> holds; an unknown parameter fails its condition.</summary>
    private bool ConditionsHold(AnimatorTransition transition)
    {
        foreach (AnimatorCondition condition in transition.Conditions)
        {
            int index = m_controller!.FindParameter(condition.ParameterHash);
            if (index < 0 || !Holds(condition, ParameterValues[index]))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Holds(AnimatorCondition condition, float value) => condition.Mode switch
    {
        AnimatorConditionMode.If => value >= 0.5f,
        AnimatorConditionMode.IfNot => value < 0.5f,
        AnimatorConditionMode.Greater => value > condition.Threshold,
        AnimatorConditionMode.Less => value < condition.Threshold,
        AnimatorConditionMode.Equals => MathF.Round(value) == MathF.Round(condition.Threshold),
        _ => MathF.Round(value) != MathF.Round(condition.Threshold),
    };

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (AnimatorCondition condition in transition.Conditions)
        {
            int index = m_controller!.FindParameter(condition.ParameterHash);
            if (index >= 0 && m_controller.Parameters[index].Type == AnimatorParameterType.Trigger)
            {
                ParameterValues[index] = 0f;
            }
        }
    }
}
