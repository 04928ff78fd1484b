using System.Numerics;
using System.Runtime.Serialization;
using Hopvale.Engine.Logging;
using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;
using Newtonsoft.Json;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// A sprite a record can persist: the part of the texture it shows, its pixels per unit and pivot, and the PNG of its
/// whole texture. The sprite itself is not persisted; reading it back decodes the PNG once and cuts the sprite again.
/// </summary>
public class KorSerializableSprite
{
    public const string SpriteName = nameof(KorSerializableSprite);

    /// <summary>x, y, width, height in the texture's pixels.</summary>
    [KorSerializeField]
    private float[] rect = new float[4];

    [KorSerializeField]
    private float pixelsPerUnit;

    /// <summary>x, y as fractions of <see cref="rect"/>.</summary>
    [KorSerializeField]
    private float[] pivot = new float[2];

    /// <summary>The PNG of the sprite's whole texture; empty when there is no sprite.</summary>
    [KorSerializeField]
    private byte[] bytes = [];

    private Sprite? sprite;

    /// <summary>
    /// Setting captures the sprite's rectangle, pixels per unit, pivot and the PNG of its texture (nothing for none or
    /// for a drawn shape, which has no texture). Reading gives the cached sprite, none when there are no PNG bytes,
    /// or a new one cut from the decoded texture; bytes that do not decode, or a rectangle outside them, are logged and
    /// give none, and stay as they are.
    /// </summary>
    [JsonIgnore]
    public Sprite? Sprite
    {
        get
        {
            if (bytes is not { Length: > 0 })
                return null;
            return sprite ??= Decode();
        }
        set
        {
            var texture = value?.Texture;
            sprite = texture is null ? null : value;
            var area = texture is null ? default : value!.Rect;
            rect = [area.X, area.Y, area.Width, area.Height];
            pixelsPerUnit = texture is null ? 0f : value!.PixelsPerUnit;
            pivot = texture is null ? new float[2] : [value!.Pivot.X, value.Pivot.Y];
            bytes = texture?.EncodeToPng() ?? [];
        }
    }

    // A record read again into the same object brings new values: the sprite cut from the old ones is stale.
    [OnDeserialized]
    private void ForgetSprite(StreamingContext context) => sprite = null;

    private Sprite? Decode()
    {
        try
        {
            if (rect is not { Length: 4 } || pivot is not { Length: 2 })
                throw new InvalidDataException("The rectangle needs four numbers and the pivot two.");
            var texture = Texture.FromPng(bytes);
            return Sprite.Create(SpriteName, texture, new Rect(rect[0], rect[1], rect[2], rect[3]), new Vector2(pivot[0], pivot[1]), pixelsPerUnit);
        }
        catch (Exception exception) when (exception is InvalidDataException or ArgumentException)
        {
            Log.Error($"A persisted sprite cannot be read back: {exception.Message}");
            return null;
        }
    }
}
