/*
 * Covers text from markup to screen: parsing tags into styled glyphs, wrapping and aligning lines,
 * revealing a line over time, and binding a text to a translated term. Describe turns parsed
 * glyphs into a compact string, and Reveal builds a typewriter component on an empty text.
 * Expected sizes rest on 20 px text measuring 10 px per character, Chinese ones included. The
 * localisation tests install Table as the global source and take it out again in a finally block,
 * because source and language are static and outlive the test.
 */
using System.Numerics;
using Engine.Core;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests : UiFixture
{
    private static string Describe(RichText rt)
    {
        // Consecutive glyphs of one style as "text{style}" with the style's colour, b, size.
        var parts = new List<string>();
        // Walks the glyphs run by run: j moves to the first glyph with another style index, the
        // run is written out, and i continues from there. Runs are split by index and not by look,
        // so <i>it</i><u>under</u> gives "it|under" although neither run has a tag to show.
        int i = 0;
        while (i < rt.Glyphs.Count)
        {
            int s = rt.Glyphs[i].Style, j = i;
            while (j < rt.Glyphs.Count && rt.Glyphs[j].Style == s) j++;
            var st = rt.Styles[s];
            var tags = new List<string>();
            // Alpha is written out as well, so a six-digit colour such as #52B4A6 is expected as
            // #52B4A6FF.
            if (st.Color is { } c) { var (r, g, b, a) = c.ToBytes(); tags.Add($"#{r:X2}{g:X2}{b:X2}{a:X2}"); }
            if (st.Bold) tags.Add("b");
            // A size of 0 means that the style sets none, so nothing is added for it.
            if (st.Size > 0) tags.Add(st.SizeIsPercent ? $"{st.Size}%" : $"{st.Size}");
            string text = new(rt.Glyphs.Skip(i).Take(j - i).Select(g => g.C).ToArray());
            parts.Add(tags.Count == 0 ? text : $"{text}{{{string.Join(",", tags)}}}");
            i = j;
        }
        return string.Join("|", parts);
    }

    [Theory]
    [InlineData("plain", "plain", 5)]
    [InlineData("获得<color=#52B4A6>胡萝卜</color>!", "获得|胡萝卜{#52B4A6FF}|!", 6)]
    [InlineData("<color=#FF000080>half</color>", "half{#FF000080}", 4)]
    [InlineData("<b>bold <size=20>small</size></b> end", "bold {b}|small{b,20}| end", 14)]
    [InlineData("<size=150%>big</size>", "big{150%}", 3)]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "a{#FF0000FF}|b{#00FF00FF}|c{#FF0000FF}", 3)]
    [InlineData("a <wave>b</wave> c", "a <wave>b</wave> c", 18)]
    [InlineData("<color=red>x</color>", "<color=red>x</color>", 20)]
    [InlineData("<color=#12345>x", "<color=#12345>x", 15)]
    [InlineData("stray </b> close", "stray </b> close", 16)]
    [InlineData("1 < 2 > 0", "1 < 2 > 0", 9)]
    [InlineData("line\nbreak", "line\nbreak", 9)]
    [InlineData("<i>it</i><u>under</u><link=x>l</link>", "it|under|l", 8)]
    public void Markup_is_parsed_into_styled_visible_characters(string input, string expected, int visible)
    {
        var rt = RichText.Parse(input, true);
        // Tags the parser does not know, or cannot read, stay in the text as written: <wave>, a
        // colour by name, five hex digits, or a closing tag with no opening one.
        Assert.Equal(expected, Describe(rt));
        // Spaces count as visible but a line break does not: "line\nbreak" has ten characters and
        // gives 4 + 5 = 9. Unknown tags count in full, so "a <wave>b</wave> c" gives 18.
        Assert.Equal(visible, rt.VisibleCount);
    }

    [Fact]
    public void Without_rich_text_markup_is_shown_as_written()
    {
        Assert.Equal("<b>x</b>", RichText.Parse("<b>x</b>", false).PlainText);
    }

    [Theory]
    [InlineData("Latin wraps per word", "the quick brown fox", 100, new[] { "the quick", "brown fox" })]
    [InlineData("CJK wraps per character", "小兔子去旅行了啊", 50, new[] { "小兔子去旅", "行了啊" })]
    [InlineData("closing punctuation stays on its line", "小兔子去旅。行", 50, new[] { "小兔子去", "旅。行" })]
    [InlineData("explicit line breaks", "one\ntwo", 1000, new[] { "one", "two" })]
    [InlineData("a word longer than the line breaks between letters", "abcdefghijkl", 50, new[] { "abcde", "fghij", "kl" })]
    [InlineData("mixed", "兔子Bunny的家", 60, new[] { "兔子", "Bunny的", "家" })]
    public void Lines_wrap_at_the_width(string _, string content, float width, string[] lines)
    {
        // 20 px text: 10 px per character.
        var text = Ui.CreateText("T", Canvas.Transform, new Vector2(width, 100), content, 20);
        // A width of 50 holds five characters. In the punctuation case the full stop would be the
        // sixth and may not start a line, so the character before it moves down too. In the mixed
        // case 兔子Bunny needs seven places where six fit, so the Latin word moves down whole.
        var layout = text.GetLayout(width);
        Assert.Equal(lines, layout.LineTexts.ToArray());
    }

    [Fact]
    public void Alignment_places_the_block_and_each_line()
    {
        var text = Ui.CreateText("T", Canvas.Transform, new Vector2(200, 200), "ab\nabcd", 20, TextAnchor.MiddleRight);
        var ctx = new RecordingDrawContext();
        Canvas.DrawOverlay(ctx);
        var calls = ctx.Calls.Where(c => c.Kind == "text").ToArray();
        // The rect spans x 440..640, y 1100..1300; two 20 px lines centred vertically, right-aligned.
        Assert.Equal(new[] { "ab", "abcd" }, calls.Select(c => c.Text));
        // Two lines make a block 40 px high, centred on 1200 and so spanning 1180..1220, with the
        // first line in the upper half. Each line is aligned on its own: "ab" is 20 wide and
        // starts at 640 - 20 = 620.
        AssertRect(new RectF(620, 1200, 20, 20), calls[0].Bounds);
        AssertRect(new RectF(600, 1180, 40, 20), calls[1].Bounds);
    }

    [Fact]
    public void Colour_markup_draws_its_run_in_its_colour_under_the_fade()
    {
        var text = Ui.CreateText("T", Canvas.Transform, new Vector2(600, 100), "Hello <color=#FF0000>兔子</color>", 20, color: Color.White);
        text.Alpha = 0.5f;
        var ctx = new RecordingDrawContext();
        Canvas.DrawOverlay(ctx);
        var runs = ctx.Calls.Where(c => c.Kind == "text").ToArray();
        Assert.Equal(new[] { "Hello ", "兔子" }, runs.Select(r => r.Text));
        Assert.Equal(new Color(1, 1, 1, 0.5f), runs[0].Color);
        // The markup replaces the base colour, but the element's alpha still multiplies in: the
        // tag's full alpha becomes 0.5, just as for the white run.
        Assert.Equal(new Color(1, 0, 0, 0.5f), runs[1].Color);
    }

    // ---- reveal ----

    private TextReveal Reveal(float cps, bool unscaled = true)
    {
        var text = Ui.CreateText("Line", Canvas.Transform, new Vector2(600, 100), "", 20);
        var reveal = text.GameObject.AddComponent<TextReveal>();
        reveal.CharactersPerSecond = cps;
        reveal.UseUnscaledTime = unscaled;
        return reveal;
    }

    [Fact]
    public void The_reveal_counts_visible_characters_not_markup()
    {
        var reveal = Reveal(30);
        int shown = 0;
        reveal.OnTextShown.AddListener(() => shown++);
        reveal.ShowText("<color=#FF0000>小兔子</color>回来了<b>!</b>"); // 7 visible characters
        Driver.Step(); // Start runs; no time yet for this behaviour
        // Reveal does not assign Target, so the component has to supply the text by itself.
        var text = reveal.Target!;
        Assert.True(reveal.IsRevealing);
        Driver.Wait(0.1f); // 3 characters at 30 per second
        Assert.Equal(3, text.MaxVisibleCharacters);
        var ctx = new RecordingDrawContext();
        Canvas.DrawOverlay(ctx);
        // The visible part may arrive in several draw calls, so they are joined before comparing.
        // If tags used up the count, fewer characters would show.
        Assert.Equal("小兔子", string.Concat(ctx.Calls.Where(c => c.Kind == "text").Select(c => c.Text)));
        Driver.Wait(0.2f);
        // By now 0.3 seconds have passed, enough for nine characters at this rate, so all seven
        // are out.
        Assert.False(reveal.IsRevealing);
        Assert.Equal(1, shown);
        // Once finished, the limit goes back to -1, which lifts it; a fixed count left behind
        // would cut off longer text set later.
        Assert.Equal(-1, text.MaxVisibleCharacters);
    }

    [Fact]
    public void Finishing_early_shows_everything_and_notifies_once()
    {
        // At one character per second the eleven characters need about eleven seconds, so the few
        // steps below cannot complete the line; only FinishNow can.
        var reveal = Reveal(1);
        int shown = 0;
        reveal.OnTextShown.AddListener(() => shown++);
        reveal.ShowText("a long line");
        Driver.Step();
        reveal.FinishNow();
        // The second call, and the steps after it, must not raise the event again.
        reveal.FinishNow();
        Driver.Step(5);
        Assert.False(reveal.IsRevealing);
        Assert.Equal(1, shown);
        Assert.Equal(11, reveal.ShownCount);
    }

    [Fact]
    public void An_empty_line_is_shown_at_once()
    {
        var reveal = Reveal(10);
        int shown = 0;
        // The listener has to be added before ShowText, because with no visible characters the
        // event is raised inside that call, before any frame runs.
        reveal.OnTextShown.AddListener(() => shown++);
        reveal.ShowText("<b></b>");
        Assert.False(reveal.IsRevealing);
        Assert.Equal(1, shown);
    }

    [Theory]
    [InlineData(true, 0f, 3)]   // unscaled time runs while the game is paused
    [InlineData(false, 0f, 0)]
    [InlineData(false, 2f, 6)]
    public void The_reveal_runs_on_scaled_or_real_time(bool unscaled, float timeScale, int expected)
    {
        var reveal = Reveal(30, unscaled);
        reveal.ShowText("abcdefghijklmnop");
        Driver.Step();
        // Changed only after the first step, so that the component starts under normal time in all
        // three cases.
        Time.TimeScale = timeScale;
        Driver.Wait(0.1f);
        // Waiting 0.1 seconds at 30 per second gives 3 characters on real time, 6 at double speed
        // and 0 when paused. The text has 16, so no case finishes and the limit is not yet back at
        // -1.
        Assert.Equal(expected, reveal.Target!.MaxVisibleCharacters);
    }

    // ---- localisation binding ----

    private sealed class Table : ITranslationSource
    {
        /// <summary>
        /// Null stands for a missing translation, whether the term or the language is unknown.
        /// </summary>
        public string? Get(string term, string language) => (term, language) switch
        {
            ("UI/Empty", "zh-Hans") => "空闲",
            ("UI/Empty", "en") => "Empty",
            _ => null,
        };
        public IReadOnlyList<string> Languages => new[] { "zh-Hans", "en" };
    }

    [Fact]
    public void A_bound_text_follows_the_language_while_enabled()
    {
        Engine.Localization.Localization.Source = new Table();
        Engine.Localization.Localization.CurrentLanguage = "zh-Hans";
        try
        {
            var text = Ui.CreateText("Label", Canvas.Transform, new Vector2(300, 50), "", 20);
            var bind = text.GameObject.AddComponent<LocalizedText>();
            bind.Term = "UI/Empty";
            Assert.Equal("空闲", text.Content);
            Engine.Localization.Localization.CurrentLanguage = "en";
            Assert.Equal("Empty", text.Content);

            // While disabled, the binding must leave the text alone, so a value written by hand
            // survives a language change.
            bind.Enabled = false;
            text.Content = "01:59:00";
            Engine.Localization.Localization.CurrentLanguage = "zh-Hans";
            Assert.Equal("01:59:00", text.Content);

            bind.Enabled = true;
            // Enabling applies the current language again and overwrites the hand-written value,
            // without waiting for a frame.
            Assert.Equal("空闲", text.Content);
            bind.Term = "UI/Missing";
            // A term with no translation leaves the previous text in place instead of blanking it.
            Assert.Equal("空闲", text.Content);
        }
        finally
        {
            Engine.Localization.Localization.Source = null;
            Engine.Localization.Localization.CurrentLanguage = "zh-Hans";
        }
    }

    [Fact]
    public void A_text_bound_while_its_panel_is_built_shows_its_term_when_first_enabled_and_not_before()
    {
        Engine.Localization.Localization.Source = new Table();
        try
        {
            // Records log output, so the test can show that no warning was raised for the missing
            // term set during the build.
            using var log = new LogRecorder();
            Text text;
            GameObject panel;
            using (Runtime.BeginBatch())
            {
                // Inside the batch the new components are not enabled yet, so setting a term
                // neither changes the text nor looks it up.
                panel = Ui.CreateNode("Panel", Canvas.Transform).GameObject;
                text = Ui.CreateText("Label", panel.Transform, new Vector2(300, 50), "", 20);
                text.GameObject.AddComponent<LocalizedText>().Term = "UI/Missing";
                Assert.Equal("", text.Content);
                text.GameObject.GetComponent<LocalizedText>()!.Term = "UI/Empty";
                // The panel has to be switched off before the batch ends; otherwise the binding
                // would be enabled on leaving it, and the text would be filled in too early.
                panel.SetActive(false);
            }
            Assert.Empty(log.Of(LogLevel.Warning));
            panel.SetActive(true);
            // Activating the panel enables the binding for the first time, and it uses the term
            // set last. The expected word needs the language to be zh-Hans on entry, which both
            // finally blocks restore.
            Assert.Equal("空闲", text.Content);
        }
        finally
        {
            Engine.Localization.Localization.Source = null;
            Engine.Localization.Localization.CurrentLanguage = "zh-Hans";
        }
    }
}
