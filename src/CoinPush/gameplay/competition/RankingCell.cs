/*
 * Turns one entry of the standings into a visible table row. RankingWidget calls Init once on each
 * row it copies, while RealTimeRankingWidget calls it again on the same rows at every refresh, so
 * Init works everything out anew from the player and position it is given. The row keeps no
 * reference to the player, so later changes to the points appear only after another call.
 */
using System.Globalization;
using Engine.Rendering;
using Engine.UI;
using HVCore.Utils;

namespace HVGameplay;

/// <summary>One row of a ranking table: position, name, points, and colours for the local player and the podium.</summary>
public sealed class RankingCell : BaseBehaviour
{
    internal string m_pointsFormat = "{0}pts";
    internal Image? m_background;
    internal Image? m_icon;
    internal Text? m_nameText;
    internal Text? m_pointsText;
    internal Text? m_positionText;
    internal int m_fontSizeChangePerPosition;
    internal bool m_colorLocalPlayerDifferent;
    internal Color m_otherBackgroundColor = Color.Black;
    internal Color m_playeBackgroundrColor = Color.Gray;
    internal Color m_otherTextColor = Color.Black;
    internal Color m_playerTextColor = Color.Gray;
    internal bool m_colorWinningPositions = true;
    internal Color m_firstColor = Color.Yellow;
    internal Color m_secondColor = Color.Gray;
    internal Color m_thirdColor = new(1f, 0f, 1f);
    internal Color m_normalColor = Color.Black;

    /// <summary>Fills the row for <paramref name="player"/> standing at 0-based <paramref name="position"/>.</summary>
    public void Init(RankedPlayer player, int position)
    {
        m_nameText!.Value = player.Name;
        if (m_pointsText != null)
        {
            m_pointsText.Value = string.Format(CultureInfo.InvariantCulture, m_pointsFormat, player.Points);
        }
        // The background is needed only while this flag is on; when it is off, both colours stay
        // as they were.
        if (m_colorLocalPlayerDifferent)
        {
            m_background!.Color = player.IsPlayer ? m_playeBackgroundrColor : m_otherBackgroundColor;
            m_nameText.Color = player.IsPlayer ? m_playerTextColor : m_otherTextColor;
        }
        m_positionText!.Value = (position + 1).ToString(CultureInfo.InvariantCulture);
        // Starts from FontSize, not from the previous maximum, so refilling a row does not shrink
        // it further: size 30 with a step of 2 gives 24 at position 3.
        m_nameText.ResizeTextMaxSize = m_nameText.FontSize - position * m_fontSizeChangePerPosition;
        if (m_colorWinningPositions)
        {
            m_icon!.Color = position switch
            {
                0 => m_firstColor,
                1 => m_secondColor,
                2 => m_thirdColor,
                _ => m_normalColor,
            };
        }
    }
}
