using System.Globalization;
using Engine.UI;
using HVGameplay;
using HVUserInterface;

/// <summary>The start screen: shows the balance; its button starts the game.</summary>
public sealed class StartScreen : Screen
{
    internal Text? m_moneyText;

    public void StartGame() => GameManager.Instance!.StartGame();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (m_moneyText != null && BaseBank.Instance is { } bank)
        {
            m_moneyText.Value = bank.Money().ToString(CultureInfo.InvariantCulture);
        }
    }
}
