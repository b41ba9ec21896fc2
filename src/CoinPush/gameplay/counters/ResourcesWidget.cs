/*
 * Keeps a text label in step with the ResourcesManager entry named by m_resource. Awake
 * subscribes, takes the current amount without animation and starts an endless loop that calls
 * Step after each wait. Change events only move the target; the loop then closes the gap with the
 * base class's counting step.
 */
using System.Collections;
using System.Globalization;
using Engine.UI;

namespace HVGameplay;

/// <summary>
/// Shows one named resource of the resources manager and counts towards changes of it in shrinking steps,
/// waiting in scaled game time, without sound.
/// </summary>
public sealed class ResourcesWidget : CountingWidget
{
    internal Text? m_currentValue;
    internal string m_resource = string.Empty;
    internal string m_resourcePrefix = string.Empty;
    internal string m_resourceSuffix = string.Empty;

    /// <inheritdoc />
    public override void Step()
    {
        if (m_value != m_followValue)
        {
            CountOneStep();
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        ResourcesManager.ResourceValueChanged += OnResourceChanged;
        if (ResourcesManager.Instance is { } resources)
        {
            SetValue(resources.GetResource(m_resource), false);
        }
        StartRoutine(Count());
    }

    /// <inheritdoc />
    protected override void OnDestroy() => ResourcesManager.ResourceValueChanged -= OnResourceChanged;

    private void OnResourceChanged(string resource, long newAmount)
    {
        // The event names the resource that changed; without this test another resource's amount
        // would become the target here.
        if (resource == m_resource)
        {
            SetValue(newAmount, true);
        }
    }

    private IEnumerator Count()
    {
        while (true)
        {
            yield return new WaitSeconds(m_valueDelay);
            Step();
        }
    }

    /// <inheritdoc />
    protected override void Show()
    {
        if (m_currentValue != null)
        {
            // Digits are grouped the same way whatever the device's language: 12345 shows as
            // 12,345 between prefix and suffix.
            m_currentValue.Value = m_resourcePrefix + string.Format(CultureInfo.InvariantCulture, "{0:n0}", m_followValue) + m_resourceSuffix;
        }
    }
}
