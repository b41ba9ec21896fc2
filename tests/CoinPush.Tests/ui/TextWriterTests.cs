/*
 * Checks the typewriter by recording each text it shows while the host is stepped frame by frame.
 * TypeAll starts a message and collects the distinct values until typing ends, and most
 * expectations compare that list with the steps wanted. The rig supplies the frame length, the
 * sound list and the recording output used for the talk blip.
 */
using Engine.Audio;
using Engine.UI;
using HVAudio;
using HVUserInterface;
using TextWriter = HVUserInterface.TextWriter;

namespace CoinPush.Tests.Ui;

/// <summary>The typewriter typing one step per 0.125 s frame (its type speed equals the frame).</summary>
public sealed class TextWriterTests : IDisposable
{
    private readonly UiRig m_rig = new();
    private readonly Text m_text;
    private readonly TextWriter m_writer;

    public TextWriterTests()
    {
        m_text = UiFactory.CreateText(m_rig.Canvas.Transform, "Message", "placeholder");
        m_writer = m_text.SceneObject.AddComponent<TextWriter>();
    }

    public void Dispose() => m_rig.Dispose();

    private List<string> TypeAll(string message, Action? callback = null)
    {
        m_writer.SetText(message, UiRig.FRAME, callback);
        // Read before any frame is stepped: SetText shows the first step at once, so the lists
        // start with "a" or "h" and not with an empty text.
        var steps = new List<string> { m_text.Value };
        while (m_writer.IsTyping)
        {
            m_rig.Host.Step();
            // A frame that leaves the text unchanged adds nothing, so the list holds steps and not
            // frames.
            if (steps[^1] != m_text.Value)
            {
                steps.Add(m_text.Value);
            }
        }
        return steps;
    }

    /// <summary>
    /// With rich text on, a closed pair with a one-letter tag counts as one step:
    /// "a&lt;b&gt;cd&lt;/b&gt;e" takes three. An unclosed "&lt;b&gt;" and the two-letter
    /// "&lt;br&gt;" are typed character by character, and so is a proper pair when rich text is
    /// off.
    /// </summary>
    public static TheoryData<string, bool, string[]> Messages => new()
    {
        { "a<b>cd</b>e", true, ["a", "a<b>cd</b>", "a<b>cd</b>e"] },
        { "<i>x</i><b>y</b>", true, ["<i>x</i>", "<i>x</i><b>y</b>"] },
        { "a<b>c", true, ["a", "a<", "a<b", "a<b>", "a<b>c"] },
        { "<br>x", true, ["<", "<b", "<br", "<br>", "<br>x"] },
        { "<b>c</b>", false, ["<", "<b", "<b>", "<b>c", "<b>c<", "<b>c</", "<b>c</b", "<b>c</b>"] },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void One_letter_tag_pairs_appear_in_one_step_when_rich_text_is_on(string message, bool richText, string[] steps)
    {
        m_text.SupportRichText = richText;

        Assert.Equal(steps, TypeAll(message));
    }

    [Fact]
    public void Waking_clears_the_text_and_the_callback_comes_after_the_last_character()
    {
        // The constructor created the text as "placeholder"; adding the writer has already emptied
        // it.
        Assert.Equal("", m_text.Value);
        bool done = false;

        // The callback compares the text at the moment it is called, so done stays false if it
        // comes before the last character.
        List<string> steps = TypeAll("hey", () => done = m_text.Value == "hey");

        Assert.True(done);
        Assert.Equal(["h", "he", "hey"], steps);
    }

    [Fact]
    public void Finishing_shows_the_whole_message_and_clearing_empties_it_and_typing_stops_both_times()
    {
        m_writer.SetText("hello", UiRig.FRAME);
        m_rig.Host.Step();

        m_writer.FinishMessage();
        Assert.Equal("hello", m_text.Value);
        m_writer.SetText("again", UiRig.FRAME);
        m_writer.ClearMessage();
        // Eight frames are more than the five letters of "again" need, so typing that had survived
        // the clear would show up in the text.
        m_rig.Host.Step(8);

        Assert.Equal("", m_text.Value);
        Assert.False(m_writer.IsTyping);
    }

    /// <summary>
    /// Five letters make five steps, and a blip on the first, third and fifth gives 3.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void With_sound_on_the_talk_blip_plays_on_every_other_step(bool sound, int blips)
    {
        m_writer.Sound = sound;
        // A blip longer than a step, so each one is still sounding when the output is next told about it.
        var talk = new AudioClip("Talk", new float[1000], 1, 1000);
        m_rig.Sounds.Talk = new AudioClipReference(talk);

        TypeAll("abcde");
        // One more frame lets the output hear of a blip started on the last step.
        m_rig.Host.Step();

        Assert.Equal(blips, m_rig.Output.Started.Count(c => c == talk));
    }
}
