/*
 * Checks how a sprite travels through a record file: as rectangle, pixels per unit, pivot and the
 * PNG bytes of its texture. SaveAndReload carries a record through one run and into the next, so
 * the sprite it returns can only have come from the file. The other tests look at the stored JSON
 * directly, at bytes that cannot be decoded, and at the rectangle check in Sprite.Create.
 */
using System.Numerics;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;
using Hopvale.Framework.Core.Data.Configuration;
using Newtonsoft.Json.Linq;

namespace Hopvale.Framework.Tests.Configuration;

public sealed class SerializableSpriteTests : ConfigurationTest
{
    private const string AssetPath = "Data/Configuration/Portrait";

    private static Texture Checker(int width, int height)
    {
        var rgba = new byte[width * height * 4];
        // Gives neighbouring bytes different values so that shifted or swapped pixels show up. The
        // cast keeps the low eight bits: i = 5 gives 185 + 1 = 186, and i = 8 gives 296 + 2 = 298,
        // stored as 42.
        for (var i = 0; i < rgba.Length; i++)
            rgba[i] = (byte)(i * 37 + i / 4);
        return new Texture(width, height, rgba);
    }

    private PortraitRecord SaveAndReload(Action<PortraitRecord> change)
    {
        var record = Register(AssetPath, () => new PortraitRecord());
        _ = LoadService;
        change(record);
        // PortraitRecord sets up no subscription of its own, so assigning the sprite is followed
        // by an explicit request, and the frame then writes it.
        record.Save();
        Host.Frame();

        RestartRuntime();
        var again = Register(AssetPath, () => new PortraitRecord());
        _ = LoadService;
        return again;
    }

    [Fact]
    public void A_sprite_comes_back_from_the_record_file_cut_from_a_new_texture_of_the_same_pixels()
    {
        var texture = Checker(6, 4);
        // The cut lies inside the 6 × 4 texture: 1 + 4 = 5 across, and 2 + 2 = 4 just reaches the
        // edge.
        var original = Sprite.Create("Face", texture, new Rect(1f, 2f, 4f, 2f), new Vector2(0.25f, 0.75f), 32f);

        var again = SaveAndReload(record => record.Portrait.Sprite = original);
        var sprite = again.Portrait.Sprite;

        Assert.NotNull(sprite);
        Assert.NotSame(texture, sprite.Texture);
        Assert.Equal((6, 4), (sprite.Texture!.Width, sprite.Texture.Height));
        Assert.Equal(texture.Rgba, sprite.Texture.Rgba);
        Assert.Equal((new Rect(1f, 2f, 4f, 2f), new Vector2(0.25f, 0.75f), 32f), (sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit));
        // A second read must return the same object instead of decoding the bytes into another
        // texture.
        Assert.Same(sprite, again.Portrait.Sprite);
        Assert.Empty(Errors);
    }

    [Fact]
    public void The_file_holds_the_rectangle_pixels_per_unit_pivot_and_png_and_not_the_sprite()
    {
        var record = Register(AssetPath, () => new PortraitRecord());
        _ = LoadService;
        record.Portrait.Sprite = Sprite.Create("Face", Checker(2, 2), new Rect(0f, 0f, 2f, 1f), new Vector2(0.5f, 0f), 50f);
        record.Save();
        Host.Frame();

        var portrait = (JObject)JObject.Parse(ReadEnvelope(FileOf(record))!)["Portrait"]!;

        Assert.Equal(["rect", "pixelsPerUnit", "pivot", "bytes"], portrait.Properties().Select(member => member.Name));
        Assert.Equal([0f, 0f, 2f, 1f], portrait["rect"]!.ToObject<float[]>()!);
        Assert.Equal([0.5f, 0f], portrait["pivot"]!.ToObject<float[]>()!);
        // The bytes cover the full 2 × 2 texture although the sprite uses only a 2 × 1 part; the
        // stored rectangle restores the cut.
        Assert.Equal(Checker(2, 2).EncodeToPng(), Convert.FromBase64String((string)portrait["bytes"]!));
    }

    [Fact]
    public void No_sprite_or_a_drawn_shape_persists_no_bytes_and_reads_back_as_none()
    {
        // A drawn shape has no pixels to store, so the record comes back without a sprite and
        // without an error.
        var again = SaveAndReload(record => record.Portrait.Sprite = Sprite.Circle("Dot"));

        Assert.Null(again.Portrait.Sprite);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Bytes_that_are_not_a_png_read_as_none_with_an_error_and_are_kept()
    {
        var record = Register(AssetPath, () => new PortraitRecord());
        WriteEnvelope(FileOf(record), """{"Portrait":{"rect":[0,0,1,1],"pixelsPerUnit":100,"pivot":[0.5,0.5],"bytes":"AQIDBA=="}}""");
        _ = LoadService;

        Assert.Null(record.Portrait.Sprite);
        Assert.Contains(Errors, entry => entry.Message.Contains("not a PNG", StringComparison.Ordinal));

        // The sprite reads as null, yet saving must write the stored text back unchanged,
        // otherwise one failed read would erase the data.
        record.Save();
        Host.Frame();
        var portrait = JObject.Parse(ReadEnvelope(FileOf(record))!)["Portrait"]!;
        Assert.Equal("AQIDBA==", (string)portrait["bytes"]!);
    }

    [Fact]
    public void A_rectangle_outside_the_texture_is_refused()
    {
        // Starting at 1 with a width of 2 ends at 3, beyond the texture's width of 2.
        var error = Assert.Throws<ArgumentException>(() => Sprite.Create("Face", Checker(2, 2), new Rect(1f, 0f, 2f, 1f), new Vector2(0.5f)));

        Assert.Contains("does not lie inside the 2 × 2 texture", error.Message, StringComparison.Ordinal);
    }
}
