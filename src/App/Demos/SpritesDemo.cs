/*
 * Reads the art index, lays its entries out once into pages of positioned headings and cells, and
 * draws one page at a time as an overlay. Build runs Paginate and hands the pages, the asset
 * system and the start page to a Sheet component. From then on Sheet.Update changes the page
 * number and DrawOverlay draws whatever page it points to. An index that cannot be read gives an
 * empty sheet instead of stopping the scene. Drawing a cell also compares the loaded sprite with
 * its index entry and marks a missing or wrongly sized one.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Manager.Assets;

namespace App.Demos;

/// <summary>
/// "--demo sprites": a contact sheet of every picture of the art index, grouped by art group, so that the
/// whole set can be checked side by side. Too many for one screen: BUNNY_SHEET_PAGE (0-based) picks the
/// first page shown and a click anywhere turns to the next one.
/// </summary>
public static class SpritesDemo
{
    public static string Name => "sprites";
    public const string PageVariable = "BUNNY_SHEET_PAGE";

    public const int Columns = 6;
    public const float Margin = 30f;
    public const float TitleHeight = 110f;
    public const float HeadingHeight = 64f;
    /// <summary>
    /// On a reference width of 1080 this is (1080 - 60) / 6 = 170.
    /// </summary>
    public const float CellWidth = (Graphics.ReferenceWidth - 2 * Margin) / Columns;
    /// <summary>
    /// Includes the label strip at the bottom, so 196 - 34 = 162 is left for the picture box and
    /// its padding.
    /// </summary>
    public const float CellHeight = 196f;
    public const float LabelHeight = 34f;

    private static readonly Color Ink = Color.Hex("#6B4A35");
    private static readonly Color CellBack = Color.Hex("#FFF6E9");
    private static readonly Color Warn = Color.Hex("#E05A4F");

    public static void Build(Scene scene)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.BackgroundColor = Color.Hex("#CDE6D0");
        cam.OrthographicSize = 12f;

        List<ArtIndexEntry> entries;
        // The expected read and parse failures leave the list empty, from which Paginate makes no
        // pages; other exceptions pass through.
        try
        {
            var manifest = ContentManifest.Load(ContentPaths.ManifestPath);
            entries = ArtIndexEntry.Parse(File.ReadAllText(ContentPaths.Resolve(manifest.artIndex)));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
        {
            Log.Error("Sprite sheet: cannot read the art index: " + e.Message);
            entries = new List<ArtIndexEntry>();
        }

        var sheet = new GameObject("Sprite Sheet").AddComponent<Sheet>();
        sheet.Pages = Paginate(entries);
        sheet.Assets = new ContentAssetSystem();
        // Has to follow Paginate, because the page count bounds the numbers accepted: with 3
        // pages, "2" is used and "3" falls back to 0.
        sheet.Page = StartPage(Environment.GetEnvironmentVariable(PageVariable), sheet.Pages.Count);
        Log.Info($"Sprite sheet: {entries.Count} sprites on {sheet.Pages.Count} page(s); showing page {sheet.Page}");
    }

    /// <summary>The page asked for, or 0 when the variable is absent or not a page number.</summary>
    public static int StartPage(string? value, int pageCount)
    {
        if (string.IsNullOrWhiteSpace(value)) return 0;
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int p) && p >= 0 && p < pageCount) return p;
        Log.Warning($"{PageVariable}={value} is not a page between 0 and {pageCount - 1}; showing page 0");
        return 0;
    }

    /// <summary>One heading or one cell, at its top-left corner (reference pixels, y up).</summary>
    public readonly record struct Placed(Vector2 TopLeft, string? Heading, ArtIndexEntry? Entry);

    /// <summary>
    /// Groups in the order they first appear in the index, each opened by a heading; a group that runs
    /// over a page break gets its heading again (marked as continued) on the next page.
    /// </summary>
    public static List<List<Placed>> Paginate(IReadOnlyList<ArtIndexEntry> entries)
    {
        // Entries of one group that lie scattered in the index are brought together here, keeping
        // their index order within the group.
        var groups = entries.GroupBy(e => e.group, StringComparer.Ordinal).ToList();
        var pages = new List<List<Placed>>();
        var page = new List<Placed>();
        // The y of the next free edge. With y up it falls as rows are added, and NewPage resets
        // it.
        float top = Graphics.ReferenceHeight - TitleHeight;
        const float bottom = Margin;

        // Starts a new list instead of clearing the old one, because pages holds a reference to
        // the list just added.
        void NewPage()
        {
            pages.Add(page);
            page = new List<Placed>();
            top = Graphics.ReferenceHeight - TitleHeight;
        }

        foreach (var g in groups)
        {
            var items = g.ToList();
            int i = 0;
            bool continued = false;
            while (i < items.Count)
            {
                // A heading needs at least one row of cells under it on the same page.
                if (top - HeadingHeight - CellHeight < bottom) NewPage();
                string name = string.IsNullOrEmpty(g.Key) ? "(no group)" : g.Key;
                // The number is the size of the whole group, also on a continued page.
                page.Add(new Placed(new Vector2(Margin, top), $"{name} ({items.Count}){(continued ? " — continued" : "")}", null));
                top -= HeadingHeight;
                // The check before the heading leaves room for at least one row, so each pass
                // places something and the outer loop ends. On a height of 2400, a fresh page has
                // top at 2226 after its heading, and 11 rows of 196 stay above 30. That is 66
                // cells, so a group of 70 carries 4 over.
                while (i < items.Count && top - CellHeight >= bottom)
                {
                    for (int c = 0; c < Columns && i < items.Count; c++, i++)
                        page.Add(new Placed(new Vector2(Margin + c * CellWidth, top), null, items[i]));
                    // A row that is only partly filled still takes its full height.
                    top -= CellHeight;
                }
                continued = true;
            }
            top -= 12f;
        }
        // With no entries nothing was placed, so the result is an empty list, not one blank page.
        if (page.Count > 0) pages.Add(page);
        return pages;
    }

    public sealed class Sheet : Behaviour, IOverlayRenderer
    {
        public List<List<Placed>> Pages = new();
        public ContentAssetSystem? Assets;
        public int Page;
        /// <summary>
        /// Keys already warned about. A bad sprite is met again whenever its page is drawn, and
        /// this keeps the log to one line per key.
        /// </summary>
        private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

        public int SortOrder => 0;
        public bool IsVisible => IsActiveAndEnabled;
        protected override void OnEnable() => RenderPipeline.AddOverlay(this);
        protected override void OnDisable() => RenderPipeline.RemoveOverlay(this);

        protected override void Update()
        {
            // The count test also protects the remainder below from dividing by zero; after the
            // last page it wraps to the first.
            if (Pages.Count > 0 && InputSystem.Pointer.PressedThisFrame)
                Page = (Page + 1) % Pages.Count;
        }

        public void DrawOverlay(IDrawContext ctx)
        {
            var f = Graphics.DefaultFont;
            int count = Pages.Sum(p => p.Count(x => x.Entry != null));
            // Drawn before the empty check, so a failed load still shows a title, with 0 sprites.
            ctx.DrawText(f, $"美术总览 · Sprites — page {Page + 1} / {Math.Max(1, Pages.Count)} · {count} sprites · click for the next page",
                new Vector2(Margin, Graphics.ReferenceHeight - 30), 36, Ink);
            if (Pages.Count == 0) return;
            foreach (var item in Pages[Page])
            {
                if (item.Heading != null)
                {
                    ctx.DrawText(f, item.Heading, item.TopLeft + new Vector2(0, -12), 40, Ink);
                    continue;
                }
                // Paginate gives each item either a heading or an entry, so an item without a
                // heading has an entry.
                DrawCell(ctx, f, item.TopLeft, item.Entry!);
            }
        }

        private void DrawCell(IDrawContext ctx, Font? f, Vector2 topLeft, ArtIndexEntry entry)
        {
            const float pad = 6f;
            // Minimum corner with y up: 196 - 34 - 6 = 156 below the cell's top. The box is 150
            // high, which leaves 6 of padding above it.
            var boxMin = new Vector2(topLeft.X + pad, topLeft.Y - CellHeight + LabelHeight + pad);
            var boxSize = new Vector2(CellWidth - 2 * pad, CellHeight - LabelHeight - 2 * pad);
            Shapes.Rect(ctx, boxMin, boxSize, CellBack);

            var sprite = Assets?.ResolveSprite(entry.key);
            bool wrongSize = false;
            if (sprite == null)
            {
                Shapes.TextCentered(ctx, f, "missing", boxMin + new Vector2(boxSize.X / 2, boxSize.Y / 2 + 14), 28, Warn);
                Report(entry.key, $"sprite '{entry.key}' ({entry.file}) could not be loaded");
            }
            else
            {
                // A two-element size in the index takes precedence over width and height.
                int iw = entry.size is { Length: 2 } s ? s[0] : entry.width;
                int ih = entry.size is { Length: 2 } s2 ? s2[1] : entry.height;
                wrongSize = iw != (int)sprite.Rect.Width || ih != (int)sprite.Rect.Height;
                if (wrongSize)
                    Report(entry.key, $"sprite '{entry.key}' is {sprite.Rect.Width}x{sprite.Rect.Height} but the index says {iw}x{ih}");
                var inner = boxSize - new Vector2(8, 8);
                // The smaller ratio fits both sides and keeps the proportions: in an inner area of
                // 150 x 142, a 300 x 142 sprite gets 0.5 and is drawn 150 x 71. Nothing caps it at
                // 1, so small sprites are enlarged.
                float k = MathF.Min(inner.X / sprite.Rect.Width, inner.Y / sprite.Rect.Height);
                var size = new Vector2(sprite.Rect.Width * k, sprite.Rect.Height * k);
                var min = boxMin + (boxSize - size) / 2;
                var max = min + size;
                ctx.DrawQuad(sprite.Texture, sprite.Uv, min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), Color.White);
            }

            // The key, shrunk until it fits the cell.
            string label = entry.key;
            float textSize = 20f;
            float width = CellWidth - 4;
            var m = ctx.MeasureText(f, label, textSize);
            // Scales the size by the overshoot: 249 wide against 166 turns 20 into about 13.3.
            // Below 11 it stops shrinking, so a very long key may run past its cell.
            if (m.X > width) textSize = MathF.Max(11f, textSize * width / m.X);
            // Measured again because centring needs the width at the final size.
            m = ctx.MeasureText(f, label, textSize);
            ctx.DrawText(f, label, new Vector2(topLeft.X + (CellWidth - m.X) / 2, topLeft.Y - CellHeight + LabelHeight - 4), textSize,
                wrongSize || sprite == null ? Warn : Ink);
        }

        private void Report(string key, string message)
        {
            if (_reported.Add(key)) Log.Warning("Sprite sheet: " + message);
        }
    }
}
