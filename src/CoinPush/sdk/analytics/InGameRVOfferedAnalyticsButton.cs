using Engine.UI;
using HVCore.Utils;

/// <summary>
/// Reports one rewarded-video offer button: the "in_game_rv_offered" event opens with the level and stage
/// when the scene starts and is sent with the offered reward and whether the player pressed the button when
/// the button goes away. Put it on the object of the offer's button.
/// </summary>
public sealed class InGameRVOfferedAnalyticsButton : BaseBehaviour
{
    public const string EVENT_NAME = InGameRVOfferedAnalytics.EVENT_NAME;

    private string m_offerReward = string.Empty;

    [NonSerialized]
    private readonly InGameRVOfferedAnalytics m_event = new();

    [NonSerialized]
    private Button? m_button;

    /// <summary>The reward the button offers, sent as string 0; may change until the button goes away.</summary>
    public string OfferReward => m_offerReward;

    /// <summary>True once the button was pressed.</summary>
    public bool Accepted => m_event.Accepted;

    /// <summary>True while the event is open (from the scene start until destruction).</summary>
    public bool IsEventOpen => m_event.IsOpen;

    public void SetOfferReward(string value) => m_offerReward = value ?? string.Empty;

    /// <inheritdoc />
    protected override void Awake()
    {
        m_button = GetComponent<Button>();
        m_button?.OnClick.AddListener(OnPressed);
    }

    /// <inheritdoc />
    protected override void Start() => m_event.Open();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        base.OnDestroy();
        m_button?.OnClick.RemoveListener(OnPressed);
        m_event.SetOfferReward(m_offerReward);
        m_event.Close();
    }

    private void OnPressed() => m_event.Accept();
}
