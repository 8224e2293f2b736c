/*
 * Checks the small text and collection helpers of Miscs: emptiness tests, repeating and shortening
 * text, integer lists written as text, lookups, and removal from a dictionary. Most tests are
 * tables of inputs and expected results that put the edge cases next to the plain ones, such as
 * null, negative counts and indexes past the end. Where the order of work matters, the callback
 * records its arguments so that the test can compare the calls too. The tests share no state.
 */
using Util;

namespace Game.Tests.Util;

public class ListTests
{
    /// <summary>
    /// The word "empty" counts as empty only in this exact lower case, and a single space counts as
    /// content.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("", true)]
    [InlineData("empty", true)]
    [InlineData("Empty", false)]
    [InlineData(" ", false)]
    [InlineData("x", false)]
    public void A_text_is_empty_when_null_blank_or_the_word_empty(string? text, bool expected)
    {
        Assert.Equal(expected, Miscs.IsNullOrEmpty(text));
    }

    [Fact]
    public void Lists_and_arrays_are_empty_when_null_or_without_elements()
    {
        // The cast picks the overload; a bare null would fit several of them.
        Assert.True(Miscs.IsNullOrEmpty((List<int>?)null));
        Assert.True(Miscs.IsNullOrEmpty(new List<int>()));
        Assert.False(Miscs.IsNullOrEmpty(new List<int> { 0 }));
        Assert.True(Miscs.IsNullOrEmpty((string[]?)null));
        Assert.True(Miscs.IsNullOrEmpty(Array.Empty<string>()));
        // One element is enough, even if that element is itself an empty text.
        Assert.False(Miscs.IsNullOrEmpty(new[] { "" }));
    }

    [Theory]
    [InlineData("ab", -1, "")]
    [InlineData("ab", 0, "")]
    [InlineData("ab", 3, "ababab")]
    [InlineData(null, 3, "")]
    public void Repeat_writes_the_text_that_many_times(string? text, int count, string expected)
    {
        // A negative count or a null text gives the empty text instead of an exception.
        Assert.Equal(expected, Miscs.Repeat(text, count));
    }

    /// <summary>
    /// The budget is twice the limit; codes up to 254 cost one and higher ones two. At limit 3,
    /// "ab兔子" costs 1+1+2+2 = 6 and fits, and "c" would make 7, so the text ends there. A surrogate
    /// pair costs four, two per half. If only its first half fits, that half goes too, so at limit
    /// 2 the text "a🐰b" shrinks to "a". A limit of 0 switches cutting off.
    /// </summary>
    [Theory]
    [InlineData("a limit of 0 keeps the text", "abc", 0, false, "abc")]
    [InlineData("a null text", null, 5, false, null)]
    [InlineData("a short text", "abc", 5, false, "abc")]
    [InlineData("six Chinese at 5", "一二三四五六", 5, true, "一二三四五")]
    [InlineData("eight Latin at 5", "abcdefgh", 5, false, "abcdefgh")]
    [InlineData("eleven Latin at 5", "abcdefghijk", 5, true, "abcdefghij")]
    [InlineData("mixed text", "ab兔子cd", 3, true, "ab兔子")]
    [InlineData("code 254 counts one", "þþþþþ", 2, true, "þþþþ")]
    [InlineData("code 255 counts two", "ÿÿÿ", 2, true, "ÿÿ")]
    [InlineData("a surrogate pair at the cut", "a\U0001F430b", 2, true, "a")]
    [InlineData("a surrogate pair first", "\U0001F430xy", 1, true, "")]
    public void A_text_is_cut_where_its_width_passes_twice_the_limit(string _, string? text, int limit, bool cut, string? expected)
    {
        // The first value tells whether anything was cut off, the second is the text that remains.
        Assert.Equal((cut, expected), Miscs.LimitStringWithinLength(text, limit));
    }

    [Theory]
    [InlineData("", new int[0])]
    [InlineData("1|2|3", new[] { 1, 2, 3 })]
    [InlineData("-5|0|2147483647|-2147483648", new[] { -5, 0, int.MaxValue, int.MinValue })]
    public void An_integer_list_round_trips_through_its_text(string text, int[] numbers)
    {
        foreach (var culture in TestCultures.All)
        {
            // The culture is switched for one pass of the loop and released at its end. Both
            // directions must give the same result under all of them, as the text form may not
            // depend on the user's settings.
            using var _ = TestCultures.Use(culture);
            Assert.Equal(numbers, Miscs.ToIntList(text));
            Assert.Equal(text, Miscs.ToIntString(numbers.ToList()));
        }
    }

    [Theory]
    [InlineData("1||2")]
    [InlineData("1|")]
    [InlineData("|")]
    [InlineData("a")]
    [InlineData("1|2.5")]
    public void A_piece_that_is_no_integer_fails(string text)
    {
        // Empty pieces are not skipped: "1|" splits into "1" and an empty piece, which fails. Only
        // a wholly empty text reads as an empty list.
        Assert.Throws<FormatException>(() => Miscs.ToIntList(text));
    }

    [Fact]
    public void A_null_list_writes_as_the_empty_text()
    {
        // Null and an empty list write the same text, so a null list comes back as an empty one.
        Assert.Equal("", Miscs.ToIntString(null));
    }

    [Theory]
    [InlineData("a null list", false, new[] { 1 }, false)]
    [InlineData("a null target", true, null, false)]
    [InlineData("an empty target", true, new int[0], false)]
    [InlineData("no target in the list", true, new[] { 7, 8 }, false)]
    [InlineData("one target in the list", true, new[] { 7, 2 }, true)]
    public void ContainOneOf_looks_for_any_selected_target(string _, bool hasList, int[]? targets, bool expected)
    {
        var list = hasList ? new List<string> { "1", "2", "3" } : null;
        // The selector turns each integer target into the list's own element type, here text,
        // before the lookup. Either argument being null means nothing is found.
        Assert.Equal(expected, Miscs.ContainOneOf(list, targets?.ToList(), t => t.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void ContainOneOf_tries_the_targets_in_order_and_stops_at_the_first_found()
    {
        var asked = new List<int>();
        // Target 3 gives 30, which is not in the list; 2 gives 20, which is. Target 1 must then
        // not be asked for.
        bool found = Miscs.ContainOneOf(new List<int> { 10, 20 }, new List<int> { 3, 2, 1 }, t => { asked.Add(t); return t * 10; });
        Assert.True(found);
        Assert.Equal(new[] { 3, 2 }, asked);
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(3, "c")]
    [InlineData(99, "c")]
    public void IndexOrLast_gives_the_element_or_the_last_one(int index, string? expected)
    {
        // Indexes past the end fall back to the last element, but a negative one gives the type's
        // default, null for text.
        Assert.Equal(expected, Miscs.IndexOrLast(new List<string> { "a", "b", "c" }, index));
    }

    [Fact]
    public void IndexOrLast_of_an_empty_list_fails_unless_the_index_is_negative()
    {
        // The negative index is handled before the list is touched, so even an empty list gives 0,
        // the default integer. Index 0 needs a last element, and there is none.
        Assert.Equal(0, Miscs.IndexOrLast(new List<int>(), -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Miscs.IndexOrLast(new List<int>(), 0));
    }

    [Fact]
    public void RemoveIf_removes_the_picked_entries_after_looking_at_every_one()
    {
        var table = new Dictionary<int, string> { [1] = "keep", [2] = "drop", [3] = "keep", [4] = "drop" };
        var seen = new List<int>();
        // The predicate has to see all four entries once, so removing 2 must not disturb the visit
        // to 3 and 4. The expected orders lean on the dictionary listing entries as they were
        // added.
        Miscs.RemoveIf(table, kv => { seen.Add(kv.Key); return kv.Value == "drop"; });
        Assert.Equal(new[] { 1, 2, 3, 4 }, seen);
        Assert.Equal(new[] { 1, 3 }, table.Keys);
    }
}
