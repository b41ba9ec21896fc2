namespace Engine.UI.Typography;

/// <summary>The cached layout of one text: its lines and the pieces to draw, reused between layouts.</summary>
internal sealed class TextArrangement
{
    private TextPiece[] m_pieces = new TextPiece[4];

    /// <summary>The arranged lines, top to bottom.</summary>
    public List<TextLine> Lines { get; } = new();

    /// <summary>The pieces to draw.</summary>
    public ReadOnlySpan<TextPiece> Pieces => m_pieces.AsSpan(0, PieceCount);

    /// <summary>Number of pieces.</summary>
    public int PieceCount { get; private set; }

    /// <summary>The font size the text was arranged at (the best-fit result, if any).</summary>
    public float FontSize { get; private set; }

    public void BeginPieces(float fontSize)
    {
        FontSize = fontSize;
        for (int i = 0; i < PieceCount; i++)
        {
            m_pieces[i].Text = string.Empty;
        }
        PieceCount = 0;
    }

    public void AddPiece(in TextPiece piece)
    {
        if (PieceCount == m_pieces.Length)
        {
            Array.Resize(ref m_pieces, m_pieces.Length * 2);
        }
        m_pieces[PieceCount++] = piece;
    }
}
