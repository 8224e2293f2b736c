/*
 * Checks that the tween extension methods drive UI components to their end values and can be
 * stopped through the component they act on. Each row of Targets supplies its own way to prepare,
 * tween and read a component, and one theory runs the same steps over all of them. A separate test
 * destroys the image in mid-tween.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiTweenTests : UiFixture
{
    /// <summary>
    /// A row holds a label, a step that turns the image into the tweened object, the tween, a
    /// reader and the expected text. Values are compared as text so that floats, colours and
    /// vectors fit one signature. The "anchored y alone" row sets x to 7 first and expects (7,
    /// -100), which proves that x is left alone.
    /// </summary>
    public static IEnumerable<object[]> Targets => new[]
    {
        new object[] { "group alpha", (Func<Image, object>)(i => i.GameObject.AddComponent<CanvasGroup>()), (Func<object, Tweener>)(o => ((CanvasGroup)o).TweenFade(0.25f, 1)), (Func<object, string>)(o => $"{((CanvasGroup)o).Alpha:0.###}"), "0.25" },
        new object[] { "image colour", (Func<Image, object>)(i => i), (Func<object, Tweener>)(o => ((Image)o).TweenColor(new Color(0, 0, 1, 0.5f), 1)), (Func<object, string>)(o => $"{((Image)o).Color}"), $"{new Color(0, 0, 1, 0.5f)}" },
        new object[] { "image alpha keeps the colour", (Func<Image, object>)(i => { i.Color = Color.Red; return i; }), (Func<object, Tweener>)(o => ((Image)o).TweenFade(0, 1)), (Func<object, string>)(o => $"{((Image)o).Color}"), $"{new Color(1, 0, 0, 0)}" },
        new object[] { "fill amount", (Func<Image, object>)(i => { i.FillAmount = 0; return i; }), (Func<object, Tweener>)(o => ((Image)o).TweenFillAmount(0.6f, 1)), (Func<object, string>)(o => $"{((Image)o).FillAmount:0.###}"), "0.6" },
        new object[] { "anchored position", (Func<Image, object>)(i => i.Transform), (Func<object, Tweener>)(o => ((RectTransform)o).TweenAnchorPos(new Vector2(10, -245), 1)), (Func<object, string>)(o => $"{((RectTransform)o).AnchoredPosition}"), $"{new Vector2(10, -245)}" },
        new object[] { "anchored y alone", (Func<Image, object>)(i => { ((RectTransform)i.Transform).AnchoredX = 7; return i.Transform; }), (Func<object, Tweener>)(o => ((RectTransform)o).TweenAnchorPosY(-100, 1)), (Func<object, string>)(o => $"{((RectTransform)o).AnchoredPosition}"), $"{new Vector2(7, -100)}" },
        new object[] { "size delta", (Func<Image, object>)(i => i.Transform), (Func<object, Tweener>)(o => ((RectTransform)o).TweenSizeDelta(new Vector2(50, 60), 1)), (Func<object, string>)(o => $"{((RectTransform)o).SizeDelta}"), $"{new Vector2(50, 60)}" },
        new object[] { "text colour", (Func<Image, object>)(i => Ui.CreateText("T", i.Transform, Vector2.One, "x")), (Func<object, Tweener>)(o => ((Text)o).TweenFade(0, 1)), (Func<object, string>)(o => $"{((Text)o).Alpha:0.###}"), "0" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_target_reaches_its_end_value_and_is_killed_by_its_component(string _, Func<Image, object> make,
        Func<object, Tweener> tween, Func<object, string> read, string expected)
    {
        var target = make(Box("Img", null, 100, 100));
        tween(target);
        Assert.True(Tweens.IsTweening(target));
        // The tweens last 1 second, so 1.05 passes the end and the exact end value must be there.
        Driver.Wait(1.05f);
        Assert.Equal(expected, read(target));

        // A second tween on the same object must be the only one counted: a result of 2 would mean
        // the finished one was still registered.
        tween(target);
        Assert.Equal(1, Tweens.Kill(target));
        Assert.False(Tweens.IsTweening(target));
    }

    [Fact]
    public void A_tween_of_a_destroyed_image_dies_quietly()
    {
        var img = Box("Img", null, 100, 100);
        img.TweenFade(0, 1);
        GameObject.Destroy(img.GameObject);
        // Stepping after the destroy gives the tween a chance to run against the dead image; an
        // exception here would fail the test.
        Driver.Step(3);
        Assert.False(Tweens.IsTweening(img));
    }
}
