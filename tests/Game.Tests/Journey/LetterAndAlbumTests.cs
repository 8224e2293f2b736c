/*
 * Drives the letter panel, the album and the save-to-gallery button through a JourneyHome, with
 * taps on UI paths and stretches of waited time, and compares what the widgets show with the saved
 * history. Fresh letters start from trips and a tap on the gift; kept letters start from
 * WithHistory, OpenAlbum and Entry. The picture tests replace the static Graphics.Device with a
 * PixelDevice, which gives textures readable pixels and writes real PNG files. Device and gallery
 * settings are shared by the whole process, so those tests put them back in a finally block.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine.Device;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;
using Game.Tests.Util;
using InteractableBuilding;
using Manager.SaveManager;
using UI.Letter;
using static Game.Tests.Journey.GiftPlaceTests;
using SoundEffects = Util.SoundEffects;

namespace Game.Tests.Journey;

public class LetterAndAlbumTests
{
    private const string AlbumButton = "HUD/MenuPlace/Buttons/AlbumMenuIcon";
    private const string SaveButton = "HUD/LetterPanel/Letter/SaveButton";
    private const string ConfirmYes = "HUD/IllustratedBookPanel/ConfirmPanel/ConfirmFrame/YesButton";
    private const string ConfirmNo = "HUD/IllustratedBookPanel/ConfirmPanel/ConfirmFrame/NoButton";

    /// <summary>
    /// The older of the two kept journeys. It is history index 0 but album entry 1, because the
    /// album lists the newest first; Later is history index 1 and album entry 0.
    /// </summary>
    private static readonly OnceTravelData March = Trip(EmRabbitType.Joey, EmPlace.GrassJoey1, day: 7);
    private static readonly OnceTravelData Later = new(EmSouvenir.SnowMusic, EmEgg.None, EmPlace.Snow2, EmPlant.None, "Snow2b",
        new DateTime(2025, 11, 23, 18, 30, 0, DateTimeKind.Local), EmRabbitType.Nova, EmPlanet.Snow);

    private static JourneyHome WithHistory() => new(g => g.TravelAboutData.historyTravelData.AddRange(new[] { March, Later }));

    private static float LetterAlpha(JourneyHome home) => home.Letters.letter!.canvasGroup!.Alpha;

    private static void OpenAlbum(JourneyHome home)
    {
        home.Click(AlbumButton);
        home.Wait(0.5f);
    }

    /// <summary>
    /// The index counts from the top of the album, not from the start of the history: Entry(0) is
    /// Later and Entry(1) is March.
    /// </summary>
    private static string Entry(int index) => $"{JourneyHome.AlbumEntries}/SingleItemLetter{index}";

    [Fact]
    public void The_letters_wait_for_the_postman_and_the_tap_after_the_last_opens_the_box_with_every_journey()
    {
        // The three journeys differ in rabbit, place and souvenir, so each letter can be told from
        // the one before it, and the box must end up with three kinds of souvenir.
        using var home = new JourneyHome(null, Trip(EmRabbitType.Nova), Trip(EmRabbitType.Coco, EmPlace.Snow1, souvenir: EmSouvenir.SnowDoll, planet: EmPlanet.Snow),
            Trip(EmRabbitType.Star, EmPlace.Laurel1, souvenir: EmSouvenir.LaurelDoll, planet: EmPlanet.Laurel));
        home.TapGift();
        home.Wait(GiftPlace.HandOverDelay);
        Assert.Equal(1, home.Posts(SoundEffects.PlaySfxOpenDoor));

        // Before the hand-over and between it and the end of the postman's hop: taps change nothing.
        foreach (var wait in new[] { 0.5f, 0.8f })
        {
            // The taps fall 0 and 0.5 seconds after the hand-over delay and the checks at 0.5 and
            // 1.3 seconds. The last wait below brings the total to 1.9 seconds, when the postman
            // is done.
            home.Ui.Click(JourneyHome.LetterButton);
            home.Wait(wait);
            Assert.Equal(0, home.Letters.Count);
            Assert.Equal(0f, LetterAlpha(home));
            // The hidden letter's buttons take no taps either.
            Assert.False(home.Ui.HitTest(SaveButton).Hit);
        }
        home.Wait(0.6f);
        Assert.True(home.Letters.IsPostManComplete);
        // Exactly 1 also shows that the early taps were not stored up; a remembered tap would have
        // moved on to the second letter.
        Assert.Equal(1, home.Letters.Count);
        Assert.Equal("NovaAvatar", home.Letters.rabbitAvatar!.Sprite!.Name);

        home.Click(JourneyHome.LetterButton);
        Assert.Equal("Snow1", home.Letters.placeImage!.Sprite!.Name);
        home.Click(JourneyHome.LetterButton);
        Assert.Equal("Laurel1", home.Letters.placeImage!.Sprite!.Name);
        // The expected text goes through Localization as well, so the check holds in whichever
        // language is active.
        Assert.Equal(Localization.GetTranslation("TravelText/Laurel1a"), home.Letters.letterText!.Content);
        Assert.False(home.Box.GameObject.ActiveSelf);

        // The third tap finds no letter left to show, so it closes the letters and brings up the
        // box instead.
        home.Click(JourneyHome.LetterButton);
        Assert.False(home.Letters.GameObject.ActiveSelf);
        Assert.True(home.Box.GameObject.ActiveSelf);
        home.Click(JourneyHome.BoxButton);
        // Count is the number of different souvenirs, not of pieces, so all three journeys must
        // have been granted with a souvenir of their own.
        Assert.Equal(3, home.Saved.TravelAboutData.SouvenirBag.Count);
    }

    [Fact]
    public void A_journey_to_no_planet_has_a_letter_of_its_own()
    {
        using var home = new JourneyHome(null, new OnceTravelData(EmSouvenir.None, EmEgg.None, EmPlace.None, EmPlant.None, "Noneb",
            JourneyHome.Morning, EmRabbitType.Jerry, EmPlanet.None));
        home.TapGift();
        home.Wait(GiftPlace.HandOverDelay + 2f);

        // EmPlace.None is still looked up by name: it needs a sprite called "None" and a text
        // under its own key, or this letter would come up without them.
        Assert.Equal("None", home.Letters.placeImage!.Sprite!.Name);
        Assert.Equal(Localization.GetTranslation("TravelText/Noneb"), home.Letters.letterText!.Content);
        Assert.Equal("JerryAvatar", home.Letters.rabbitAvatar!.Sprite!.Name);
    }

    [Theory]
    [InlineData(TestCultures.Invariant)]
    [InlineData(TestCultures.Comma)]
    public void The_album_lists_the_newest_letter_first_with_the_rabbit_and_the_day(string culture)
    {
        // Declared before the home, so it is disposed after it and the culture stays in force
        // until the home is gone.
        using var _ = TestCultures.Use(culture);
        using var home = WithHistory();
        OpenAlbum(home);

        var entries = home.AlbumList();
        Assert.Equal(new[] { EmPlace.Snow2, EmPlace.GrassJoey1 }, entries.Select(e => e.onceTravelData!.place));
        // The entry holds the very object in the history, not an equal copy.
        Assert.Same(home.History[1], entries[0].onceTravelData);
        Assert.Equal(Localization.GetTranslation("RabbitName/Nova") + " 2025-11-23", entries[0].travelDateText!.Content);
        // Month and day carry no leading zeros: the seventh of March reads 2025-3-7. The text must
        // be the same under both cultures.
        Assert.Equal(Localization.GetTranslation("RabbitName/Joey") + " 2025-3-7", entries[1].travelDateText!.Content);
        Assert.Equal("Snow2", entries[0].placeImage!.Sprite!.Name);
        Assert.Equal(Localization.GetTranslation("TravelText/Snow2b"), entries[0].travelText!.Content);
    }

    [Fact]
    public void The_garden_s_mailbox_opens_the_album_too()
    {
        using var home = WithHistory();
        var mailbox = UiTestDriver.Find("Outdoor/MailBox")!.GetComponent<InteractableBuilding.MailBox>()!;
        // Calls the mailbox directly, without a tap in the world, so this covers what Interact
        // does and not how the mailbox is hit.
        mailbox.Interact();
        home.Wait(0.5f);

        Assert.True(home.Album.GameObject.ActiveSelf);
        Assert.Equal(2, home.AlbumList().Count);
        Assert.False(home.WorldInput);
    }

    [Fact]
    public void A_kept_letter_closes_with_one_tap_over_the_album_which_stays_open()
    {
        using var home = WithHistory();
        OpenAlbum(home);
        home.Click(Entry(1));

        // A kept letter opens in history mode, with no postman to wait for, which is why a single
        // tap is enough to close it.
        Assert.True(home.Letters.IsShowHistory);
        Assert.False(home.Letters.postMan!.GameObject.ActiveSelf);
        Assert.Equal("GrassJoey1", home.Letters.placeImage!.Sprite!.Name);
        home.Wait(0.5f);
        home.Click(JourneyHome.LetterButton);

        Assert.False(home.Letters.GameObject.ActiveSelf);
        Assert.True(home.Album.GameObject.ActiveSelf);
        // The album is still open underneath, so closing the letter must not give input back to
        // the world or bring back the menu.
        Assert.False(home.WorldInput);
        Assert.False(UiTestDriver.Find("HUD/MenuPlace")!.ActiveSelf);
        // Reading a kept letter must not record its journey a second time.
        Assert.Equal(2, home.History.Count);
    }

    [Fact]
    public void Declining_deletes_nothing_and_confirming_removes_the_letter_for_good()
    {
        using var home = WithHistory();
        OpenAlbum(home);
        // The delete button only opens the confirmation; the history stays as it is until Yes is
        // tapped.
        home.Click(Entry(0) + "/DeleteButton");
        Assert.True(home.Album.confirmPanel!.ActiveSelf);
        home.Click(ConfirmNo);
        Assert.False(home.Album.confirmPanel.ActiveSelf);
        Assert.Equal(2, home.Saved.TravelAboutData.historyTravelData.Count);

        home.Click(Entry(0) + "/DeleteButton");
        home.Click(ConfirmYes);
        Assert.Equal(1, home.Posts(SoundEffects.PlaySfxDeletePhoto));
        // Album entry 0 is the Snow2 letter, which sits at history index 1. Using the album's
        // index on the history directly would remove GrassJoey1, the one that has to remain.
        Assert.Equal(EmPlace.GrassJoey1, Assert.Single(home.Saved.TravelAboutData.historyTravelData).place);
        Assert.Equal(new[] { EmPlace.GrassJoey1 }, home.AlbumList().Select(e => e.onceTravelData!.place));

        // Closing and reopening checks that the list is still right when the album is shown
        // afresh, not just straight after the deletion.
        home.Album.HidePanel();
        home.Wait(0.5f);
        OpenAlbum(home);
        Assert.Equal(new[] { EmPlace.GrassJoey1 }, home.AlbumList().Select(e => e.onceTravelData!.place));
    }

    [Fact]
    public void A_reopened_album_forgets_the_letter_that_waited_for_confirmation()
    {
        using var home = WithHistory();
        OpenAlbum(home);
        home.Click(Entry(0) + "/DeleteButton");
        home.Album.HidePanel();
        home.Wait(0.5f);
        OpenAlbum(home);

        Assert.False(home.Album.confirmPanel!.ActiveSelf);
        // Called directly because the hidden panel offers no Yes button to tap. Had the letter
        // picked before closing still been pending, this would delete it and leave one.
        home.Album.ConfirmDelete();
        Assert.Equal(2, home.Saved.TravelAboutData.historyTravelData.Count);
        Assert.Equal(2, home.AlbumList().Count);
    }

    /// <summary>
    /// The first three stand for gallery permissions. The last two both map to Authorized and
    /// differ only in whether the device's SavePng succeeds.
    /// </summary>
    public enum Access { NeverAsked, Restricted, Denied, Authorised, AuthorisedButTheWriteFails }

    [Theory]
    [InlineData(Access.NeverAsked)]
    [InlineData(Access.Restricted)]
    [InlineData(Access.Denied)]
    [InlineData(Access.Authorised)]
    [InlineData(Access.AuthorisedButTheWriteFails)]
    public void The_save_button_asks_first_saves_only_when_allowed_and_a_refused_access_or_a_failed_write_shows_no_toast(Access access)
    {
        // A fresh folder for each case, so the files found in it can only come from this case's
        // tap.
        var folder = Directory.CreateTempSubdirectory("bunny-gallery-").FullName;
        var device = Graphics.Device;
        Graphics.Device = new PixelDevice { WriteFails = access == Access.AuthorisedButTheWriteFails };
        Gallery.Folder = folder;
        Gallery.Status = access switch
        {
            Access.NeverAsked => GalleryPermission.NotDetermined,
            Access.Restricted => GalleryPermission.Restricted,
            Access.Denied => GalleryPermission.Denied,
            _ => GalleryPermission.Authorized,
        };
        // The request is answered with a yes, which makes NeverAsked the strict case: even then
        // the tap that asks writes no picture.
        Gallery.RequestAnswer = GalleryPermission.Authorized;
        try
        {
            using var home = WithHistory();
            OpenAlbum(home);
            home.Click(Entry(1));
            home.Wait(0.5f);
            home.Click(SaveButton);
            home.Step();

            var files = Directory.GetFiles(folder, "*.png");
            var toast = UiTestDriver.Find("HUD/Toast")!;
            var asked = home.Log.Of(Engine.Core.LogLevel.Info).ToList();
            switch (access)
            {
                case Access.NeverAsked:
                    Assert.Empty(files);
                    Assert.Contains("Request for gallery access finished.", asked);
                    Assert.Contains("Gallery access status: Authorized", asked);
                    Assert.False(toast.ActiveSelf);
                    break;
                // A decision that has already been made is not asked about again, so the log must
                // lack the request line as well as the file.
                case Access.Restricted or Access.Denied:
                    Assert.Empty(files);
                    Assert.DoesNotContain("Request for gallery access finished.", asked);
                    Assert.False(toast.ActiveSelf);
                    break;
                // SavePng returns false here. The failure shows up only as an error in the log,
                // with neither the success line nor the toast.
                case Access.AuthorisedButTheWriteFails:
                    Assert.Empty(files);
                    Assert.Contains(home.Log.Of(Engine.Core.LogLevel.Error), l => l.StartsWith("Save image to gallery failed with error. Error: ", StringComparison.Ordinal));
                    Assert.DoesNotContain("Save image to gallery finished successfully.", asked);
                    Assert.False(toast.ActiveSelf);
                    break;
                default:
                    var file = Assert.Single(files);
                    // Reads the size back from the written file, so a file with the right
                    // extension but no proper PNG header would fail.
                    Assert.True(PngInfo.TryReadSize(file, out int w, out int h));
                    Assert.Equal((720, 480), (w, h));
                    Assert.Contains("Save image to gallery finished successfully.", asked);
                    Assert.Equal(LetterPanel.SavedToast, toast.GetComponent<Text>()!.Content);
                    Assert.True(toast.ActiveSelf);
                    break;
            }
            // Holds for all five cases: saving, or failing to save, never closes the letter.
            Assert.True(home.Letters.GameObject.ActiveSelf);
        }
        finally
        {
            // Runs after a failed assertion too, so later tests do not inherit the pixel device or
            // a refused permission. The home is already disposed here, as its scope ends with the
            // try block.
            Graphics.Device = device;
            Gallery.Status = GalleryPermission.Authorized;
            Gallery.Folder = null!;
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void The_saved_picture_is_the_sprite_s_own_rectangle_of_its_texture()
    {
        var device = Graphics.Device;
        var pixels = new PixelDevice();
        Graphics.Device = pixels;
        try
        {
            // A 4 x 3 texture whose every pixel holds its own index; the sprite is the 2 x 2 block from (1, 1).
            var sheet = new Texture("Sheet", 4, 3);
            var sprite = new Sprite("Packed", sheet, new RectF(1, 1, 2, 2));

            // The copy has to be made through Graphics.Device.CreateTexture; PixelsOf knows no
            // other textures and would throw.
            var copy = LetterPanel.CopyOfSprite(sprite);

            Assert.Equal((2, 2), (copy.Width, copy.Height));
            // Index is y * 4 + x, so columns 1 and 2 of row 1 give 5 and 6, and those of row 2
            // give 9 and 10. Counting rows from the other end would give 1, 2, 5, 6. The filter
            // keeps every fourth byte, the red one.
            Assert.Equal(new byte[] { 5, 6, 9, 10 }, pixels.PixelsOf(copy).Where((_, i) => i % 4 == 0).ToArray());
        }
        finally { Graphics.Device = device; }
    }

    /// <summary>
    /// A graphics device with pixels: a loaded or made-up texture reads as each pixel's index in its red byte,
    /// made textures keep their bytes, and a save writes them as a real PNG.
    /// </summary>
    private sealed class PixelDevice : IGraphicsDevice
    {
        private readonly HeadlessGraphicsDevice _headless = new();
        /// <summary>
        /// Keeps the array handed to CreateTexture itself, not a copy, so later changes to that
        /// array show up in the texture's pixels.
        /// </summary>
        private readonly Dictionary<Texture, byte[]> _made = new();

        public byte[] PixelsOf(Texture t) => _made[t];
        public Texture LoadTexture(string key, string path) => _headless.LoadTexture(key, path);
        public Texture CreateTexture(string key, int width, int height, byte[] rgba)
        {
            var t = new Texture(key, width, height);
            _made[t] = rgba;
            return t;
        }
        public RenderTexture CreateRenderTexture(string key, int width, int height) => new(key, width, height);
        /// <summary>
        /// Returns the kept bytes of a made texture, or else builds the index pattern with full
        /// alpha. The index is cut to a byte, so pixel 256 reads 0 again; red values are unique
        /// only up to 256 pixels, which the 4 x 3 sheet respects.
        /// </summary>
        public byte[] ReadPixels(Texture texture)
        {
            if (_made.TryGetValue(texture, out var kept)) return kept;
            var rgba = new byte[texture.Width * texture.Height * 4];
            for (int i = 0; i < texture.Width * texture.Height; i++) { rgba[i * 4] = (byte)i; rgba[i * 4 + 3] = 255; }
            return rgba;
        }
        /// <summary>
        /// Does nothing, so the bytes of a made texture can still be read after it has been
        /// released.
        /// </summary>
        public void Release(Texture texture) { }
        public Font LoadFont(string key, string path, int baseSize, IEnumerable<int> codepoints) => new(key);
        /// <summary>
        /// Runs the drawing against a recorder only. The target gets no pixels from it, and reading
        /// it back gives the index pattern.
        /// </summary>
        public void RenderInto(RenderTexture target, Color clear, Action<IDrawContext> draw) => draw(new RecordingDrawContext());

        public bool WriteFails { get; init; }

        public bool SavePng(Texture texture, string path)
        {
            // Returns before the file is created, so a failed write leaves the folder empty.
            if (WriteFails) return false;
            var rgba = ReadPixels(texture);
            using var file = File.Create(path);
            file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
            // The IHDR data is always 13 bytes: width, height, bit depth, colour type, then
            // compression, filter and interlace, which stay 0 for the standard methods and no
            // interlacing.
            var header = new byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
            BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
            header[8] = 8; // bit depth
            header[9] = 6; // RGBA
            Chunk(file, "IHDR", header);
            using var raw = new MemoryStream();
            // The compressor must be disposed before raw is read, because only then are its last
            // block and checksum written. An IDAT taken earlier would be cut short. leaveOpen
            // keeps raw from being closed along with it.
            using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
                for (int y = 0; y < texture.Height; y++)
                {
                    // Each PNG row starts with a filter byte, and 0 means the pixels follow
                    // unfiltered. A row 720 pixels wide is therefore 1 + 2880 bytes.
                    z.WriteByte(0);
                    z.Write(rgba, y * texture.Width * 4, texture.Width * 4);
                }
            Chunk(file, "IDAT", raw.ToArray());
            Chunk(file, "IEND", Array.Empty<byte>());
            return true;
        }

        /// <summary>
        /// Writes one PNG chunk: length, four-letter type, data, checksum. The length counts the
        /// data alone, so IEND has length 0 and yet takes 12 bytes.
        /// </summary>
        private static void Chunk(Stream s, string type, byte[] data)
        {
            var head = new byte[8];
            BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
            System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
            s.Write(head);
            s.Write(data);
            var crc = new byte[4];
            // The checksum covers the type and the data but not the length, hence the start at
            // byte 4 of the head.
            BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4).ToArray().Concat(data)));
            s.Write(crc);
        }

        /// <summary>
        /// The CRC-32 that PNG prescribes, worked out bit by bit without a table. It starts with
        /// all bits set and is inverted at the end, so no input at all gives 0.
        /// </summary>
        private static uint Crc(IEnumerable<byte> bytes)
        {
            uint c = 0xFFFFFFFF;
            foreach (var b in bytes)
            {
                c ^= b;
                // Shifts out the lowest bit, and mixes in the polynomial only when that bit was 1.
                // Eight rounds use up one byte.
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
            return c ^ 0xFFFFFFFF;
        }
    }
}
