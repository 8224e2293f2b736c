/*
 * Checks the rich-text helpers of Miscs against a table of named cases, each run under the test
 * cultures. CaseNames pairs names with cultures, and the theory switches the culture, looks up the
 * case and calls its Make. Read parses the resulting markup and flattens it to a short notation,
 * with Marks naming the styles of a stretch. Comparing parsed results means a case fails when the
 * engine misreads a tag, not only when the text differs. The last two tests look at the raw markup
 * instead, for the digits of a colour and for the identity of a builder.
 */
using System.Globalization;
using System.Text;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.ContentText;
using Manager.Assets;
using Util;

namespace Game.Tests.Util;

/// <summary>
/// Every markup helper's output goes through the engine's rich-text parser, with the shipped sprites, and is
/// read back as its visible stretches: "{name}" for a sprite, "[styles]text" for styled text, "|" between
/// stretches. A tag the parser cannot read would show up as text.
/// </summary>
public class MarkupTests
{
    /// <summary>
    /// Sprite tags are resolved from the shipped content, so a helper that writes the name of a
    /// sprite not found there fails its case. One instance serves all cases.
    /// </summary>
    private static readonly ContentAssetSystem Content = new(ShippedContent.Root);

    private static string Read(string markup)
    {
        // The parser yields one glyph per character or sprite, each character carrying an index
        // into the table of styles. The loop below gathers neighbours of equal style into one
        // stretch.
        var rt = RichText.Parse(markup, true, Content.ResolveSprite);
        var parts = new List<string>();
        int i = 0;
        while (i < rt.Glyphs.Count)
        {
            var g = rt.Glyphs[i];
            // A sprite is a part of its own, so two in a row stay apart, as in "{n1}|{n2}".
            if (g.Sprite != null) { parts.Add("{" + g.Sprite.Name + "}"); i++; continue; }
            var text = new StringBuilder();
            // A stretch ends at a sprite or where the style index changes, which is why bold "x"
            // before bold italic "y" reads as two parts.
            int style = g.Style;
            while (i < rt.Glyphs.Count && rt.Glyphs[i].Sprite == null && rt.Glyphs[i].Style == style) text.Append(rt.Glyphs[i++].C);
            var marks = Marks(rt.Styles[style]);
            parts.Add(marks.Count == 0 ? text.ToString() : "[" + string.Join(",", marks) + "]" + text);
        }
        return string.Join("|", parts);
    }

    private static List<string> Marks(TextStyle s)
    {
        // The marks go in a fixed order, so bold and italic text reads as "[b,i]" whichever tag
        // was outside.
        var marks = new List<string>();
        if (s.Bold) marks.Add("b");
        if (s.Italic) marks.Add("i");
        if (s.Underline) marks.Add("u");
        if (s.Color is { } c)
        {
            var (r, g, b, a) = c.ToBytes();
            string hex = string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
            // The two signal colours get names, so the cases do not repeat their digits. The
            // constants hold no alpha, hence the "FF" for full opacity.
            marks.Add(hex == Miscs.IncreasedColorHex + "FF" ? "gain" : hex == Miscs.DecreasedColorHex + "FF" ? "loss" : hex);
        }
        // A size of zero or less means that no size was set. The number is written with a point in
        // every culture, so only the helpers' own output can bring a comma.
        if (s.Size > 0) marks.Add("s=" + s.Size.ToString(CultureInfo.InvariantCulture) + (s.SizeIsPercent ? "%" : ""));
        return marks;
    }

    private static StringBuilder Sb(string s) => new(s);

    /// <summary>What the markup reads as; <paramref name="Comma"/> where the comma culture differs.</summary>
    public sealed record Case(Func<string> Make, string Invariant, string? Comma = null);

    /// <summary>
    /// Make runs inside the test, after the culture is set. Numbers as sprites use one sprite per
    /// digit and drop the sign, even for the smallest integer, whose absolute value does not fit an
    /// int. Comparisons write the old value alone when the two are equal or nearly so: closer than
    /// 0.001 for floats, 0.0001 for doubles. Integers are compared exactly, since a float cannot
    /// hold 16777217. The gain in brackets is the new value as a share of the old, so 150 after 100
    /// reads 150 %, and dividing by zero gives a signed infinity.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["bold"] = new(() => Miscs.SetBold("a"), "[b]a"),
        ["italics"] = new(() => Miscs.SetItalics("a"), "[i]a"),
        ["underline"] = new(() => Miscs.SetUnderline("a"), "[u]a"),
        ["a link has no look of its own"] = new(() => Miscs.SetLink("a", "shop"), "a"),
        ["inserted texts are used as they are"] = new(() => Miscs.SetBold("<i>x</i>"), "[b,i]x"),
        ["colour text"] = new(() => Miscs.SetColor("a", "#FF000080"), "[#FF000080]a"),
        ["colour value"] = new(() => Miscs.SetColor("a", new Color(1, 0.5f, 0)), "[#FF8000FF]a"),
        ["colour of an integer"] = new(() => Miscs.SetColor(42, Color.Red), "[#FF0000FF]42"),
        ["colour of a float in the current culture"] = new(() => Miscs.SetColor(1.5f, Color.Red), "[#FF0000FF]1.5", "[#FF0000FF]1,5"),
        ["size with decimals"] = new(() => Miscs.SetSize("a", 1.5f), "[s=1.5]a"),
        ["size in percent"] = new(() => Miscs.SetSizePercent("a", 62.5f), "[s=62.5%]a"),
        ["builder bold wraps what came before"] = new(() => Miscs.SetBold(Sb("x").Append(Miscs.SetItalics("y"))).ToString(), "[b]x|[b,i]y"),
        ["builder italics"] = new(() => Miscs.SetItalics(Sb("a").Append('b')).ToString(), "[i]ab"),
        ["builder colour text"] = new(() => Miscs.SetColor(Sb("a").Append("b"), "#00FF00").ToString(), "[#00FF00FF]ab"),
        ["builder colour value"] = new(() => Miscs.SetColor(Sb("a"), new Color(0.2f, 0.4f, 0.6f, 0.8f)).ToString(), "[#336699CC]a"),
        ["builder size with decimals"] = new(() => Miscs.SetSize(Sb("a b"), 0.5f).ToString(), "[s=0.5]a b"),
        ["bold appended"] = new(() => Miscs.AppendBoldText("x", "y"), "x|[b]y"),
        ["bold appended to a builder"] = new(() => Miscs.AppendBoldText(Sb("x"), "y").ToString(), "x|[b]y"),
        ["italics appended"] = new(() => Miscs.AppendItalicsText("x", "y"), "x|[i]y"),
        ["italics appended to a builder"] = new(() => Miscs.AppendItalicsText(Sb("x"), "y").ToString(), "x|[i]y"),
        ["size appended"] = new(() => Miscs.AppendTextSize("x", "y", 2.5f), "x|[s=2.5]y"),
        ["size appended to a builder"] = new(() => Miscs.AppendTextSize(Sb("x"), "y", 2.5f).ToString(), "x|[s=2.5]y"),
        ["colour appended"] = new(() => Miscs.AppendColorText("x", "y", "#123456"), "x|[#123456FF]y"),
        ["colour appended to a builder"] = new(() => Miscs.AppendColorText(Sb("x"), "y", "#123456").ToString(), "x|[#123456FF]y"),
        ["a sprite by name"] = new(() => Miscs.ToSpriteName("positive_to"), "{positive_to}"),
        ["205 after a prefix"] = new(() => Miscs.ToSpriteName(205, "positive_to", ""), "{positive_to}|{n2}|{n0}|{n5}"),
        ["-7 loses its sign"] = new(() => Miscs.ToSpriteName(-7, "", ""), "{n7}"),
        ["the smallest integer"] = new(() => Miscs.ToSpriteName(int.MinValue, "", "negative_to"),
            "{n2}|{n1}|{n4}|{n7}|{n4}|{n8}|{n3}|{n6}|{n4}|{n8}|{negative_to}"),
        ["a null prefix and suffix count as none"] = new(() => Miscs.ToSpriteName(12, null, null), "{n1}|{n2}"),
        ["gain colour in the current culture"] = new(() => Miscs.SetIncreasedColor(1.5f), "[gain]1.5", "[gain]1,5"),
        ["loss colour"] = new(() => Miscs.SetDecreasedColor(3), "[loss]3"),
        ["enough"] = new(() => Miscs.SetEnoughColor("ok", true), "[gain]ok"),
        ["not enough"] = new(() => Miscs.SetEnoughColor("ok", false), "[loss]ok"),
        ["10 to 12, greater is better"] = new(() => Miscs.SetCompareFormat(10f, 12f, true), "10|{positive_to}|[gain]12"),
        ["10 to 12, smaller is better"] = new(() => Miscs.SetCompareFormat(10f, 12f, false), "10|{negative_to}|[loss]12"),
        ["12 to 10, greater is better"] = new(() => Miscs.SetCompareFormat(12f, 10f, true), "12|{negative_to}|[loss]10"),
        ["floats closer than 0.001"] = new(() => Miscs.SetCompareFormat(1.0005f, 1.0f, true), "1.0005", "1,0005"),
        ["floats 0.002 apart"] = new(() => Miscs.SetCompareFormat(1.5f, 1.502f, true), "1.5|{positive_to}|[gain]1.502", "1,5|{positive_to}|[gain]1,502"),
        ["doubles closer than 0.0001"] = new(() => Miscs.SetCompareFormat(1.00005, 1.0, true), "1.00005", "1,00005"),
        ["doubles 0.0002 apart"] = new(() => Miscs.SetCompareFormat(1.0002, 1.0, true), "1.0002|{negative_to}|[loss]1", "1,0002|{negative_to}|[loss]1"),
        ["integers a float cannot tell apart"] = new(() => Miscs.SetCompareFormat(16777217, 16777216, true), "16777217|{negative_to}|[loss]16777216"),
        ["equal integers"] = new(() => Miscs.SetCompareFormat(7, 7, true), "7"),
        ["floats in a format"] = new(() => Miscs.SetCompareFormat(1.5f, 2.25f, "0.00", true), "1.50|{positive_to}|[gain]2.25", "1,50|{positive_to}|[gain]2,25"),
        ["a gain of texts"] = new(() => Miscs.SetComparePositiveFormat("1", "2"), "1|{positive_to}|[gain]2"),
        ["a loss of texts"] = new(() => Miscs.SetCompareNegativeFormat("2", "1"), "2|{nagetive_to}|[loss]1"),
        ["no gain"] = new(() => Miscs.GetValueStringWithGain(5, 5), "5"),
        ["150 after 100"] = new(() => Miscs.GetValueStringWithGain(150, 100), "150 (|[gain]150 %|)"),
        ["50 after 100"] = new(() => Miscs.GetValueStringWithGain(50, 100), "50 (|[loss]50 %|)"),
        ["a gain after 0"] = new(() => Miscs.GetValueStringWithGain(7, 0), "7 (|[gain]Infinity|)"),
        ["a loss after 0"] = new(() => Miscs.GetValueStringWithGain(-3, 0), "-3 (|[loss]-Infinity|)"),
    };

    /// <summary>
    /// Only strings are handed to the runner, since the delegates inside the cases could not be
    /// shown or serialized as test arguments.
    /// </summary>
    public static IEnumerable<object[]> CaseNames() =>
        from name in Cases.Keys from culture in TestCultures.All select new object[] { name, culture };

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Markup_reads_as_its_styles_with_no_tag_left_as_text(string name, string culture)
    {
        // Must come before Make is called, as some helpers format numbers in the current culture.
        // The old culture returns when the test ends.
        using var _ = TestCultures.Use(culture);
        var c = Cases[name];
        // Only the comma culture may differ, and only where a case gives a Comma reading;
        // otherwise the invariant one is expected.
        Assert.Equal(culture == TestCultures.Comma ? c.Comma ?? c.Invariant : c.Invariant, Read(c.Make()));
    }

    /// <summary>
    /// Channels are clamped to 0 to 1 and scaled to 255: 2 becomes FF, -1 becomes 00, and 0.5 gives
    /// 127.5, which rounds up to 80. The raw tag is compared because Read writes hex digits of its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "#FF8000FF")]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, "#336699CC")]
    [InlineData(2f, -1f, 0f, 0f, "#FF000000")]
    public void A_colour_value_is_written_as_eight_upper_case_digits_red_first(float r, float g, float b, float a, string hex)
    {
        Assert.Equal("<color=" + hex + ">x</color>", Miscs.SetColor("x", new Color(r, g, b, a)));
    }

    [Fact]
    public void Builder_forms_change_the_builder_itself()
    {
        var sb = new StringBuilder("old");
        // The helper returns the very builder it was given, so calls can be chained and a caller
        // may ignore the result.
        Assert.Same(sb, Miscs.SetBold(sb));
        Assert.Same(sb, Miscs.SetSize(sb, 2));
        Assert.Same(sb, Miscs.AppendColorText(sb, "new", "#FFFFFF"));
        // The order of the calls shows in the nesting: bold wraps "old", size wraps the bold tag,
        // and the appended text stays outside both.
        Assert.Equal("<size=2><b>old</b></size><color=#FFFFFF>new</color>", sb.ToString());
        // The cast selects the builder overload, which must refuse null instead of making a new
        // builder.
        Assert.Throws<ArgumentNullException>(() => Miscs.SetItalics((StringBuilder)null!));
    }
}
