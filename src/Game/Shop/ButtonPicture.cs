using Hopvale.Engine.Rendering;
using Hopvale.Engine.UI;

namespace Hopvale.Game.Shop;

/// <summary>A picture for a button's image: the shape of its sprite in its colour.</summary>
public sealed record ButtonPicture(Sprite Sprite, Color Color)
{
    public void ApplyTo(Image image)
    {
        image.Sprite = Sprite;
        image.Color = Color;
    }
}
