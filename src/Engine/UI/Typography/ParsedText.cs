namespace Engine.UI.Typography;

/// <summary>A string with its rich-text tags taken out: the plain characters and the runs that style them.</summary>
internal sealed class ParsedText
{
    private char[] m_chars = new char[32];
    private TextRun[] m_runs = new TextRun[4];

    /// <summary>Number of plain characters.</summary>
    public int Length { get; private set; }

    /// <summary>Number of runs; they cover the plain text in order, without gaps.</summary>
    public int RunCount { get; private set; }

    /// <summary>The plain characters.</summary>
    public ReadOnlySpan<char> Chars => m_chars.AsSpan(0, Length);

    /// <summary>The runs.</summary>
    public ReadOnlySpan<TextRun> Runs => m_runs.AsSpan(0, RunCount);

    /// <summary>True when the plain text is the source string itself (no tags were taken out).</summary>
    public bool IsSource { get; set; }

    public void Clear()
    {
        Length = 0;
        RunCount = 0;
    }

    /// <summary>Appends one character in the look of <paramref name="look"/> (whose start and length are ignored).</summary>
    public void Append(char c, in TextRun look)
    {
        if (Length == m_chars.Length)
        {
            Array.Resize(ref m_chars, m_chars.Length * 2);
        }
        m_chars[Length] = c;
        if (RunCount > 0 && m_runs[RunCount - 1].SameLook(look))
        {
            m_runs[RunCount - 1].Length++;
        }
        else
        {
            if (RunCount == m_runs.Length)
            {
                Array.Resize(ref m_runs, m_runs.Length * 2);
            }
            TextRun run = look;
            run.Start = Length;
            run.Length = 1;
            m_runs[RunCount++] = run;
        }
        Length++;
    }

    /// <summary>Index of the run holding character <paramref name="index"/> (the last run for the end).</summary>
    public int RunAt(int index)
    {
        for (int i = 0; i < RunCount; i++)
        {
            if (index < m_runs[i].End)
            {
                return i;
            }
        }
        return RunCount - 1;
    }
}
