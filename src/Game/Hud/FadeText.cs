using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;
using Hopvale.Game.Shop;

namespace Hopvale.Game.Hud;

/// <summary>
/// One text of the "+N" money pop-up: it fades out while it flies towards the coin icon, and is gone on arrival.
/// It stops <see cref="Clearance"/> away from the icon, so that it never covers the coin it flies to.
/// </summary>
public class FadeText : Behaviour
{
    public const string CoinImageName = "CoinImage";

    /// <summary>Where the pop-up flies to: beside the coin icon's position when the pop-up was created.</summary>
    public Vector3 targetPosition;

    /// <summary>The offset of the pop-up's resting place from the coin icon, in the icon's space.</summary>
    public Vector2 Clearance;

    protected override void Awake() =>
        targetPosition = Runtime.Scenes.Find(CoinImageName)?.Transform.Position + new Vector3(Clearance, 0f) ?? Vector3.Zero;

    /// <summary>Shows "+" and the amount in whole coins and starts the fade and the flight.</summary>
    public virtual void SpawnText(float moneyText)
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = "+" + Coins.Format(moneyText);
            text.FadeTo(0f, 1.5f).SetEase(Ease.Linear);
        }
        GetComponentInChildren<Image>()?.FadeTo(0f, 1.5f).SetEase(Ease.Linear);
        Transform.MoveTo(targetPosition, 2f).SetEase(Ease.OutQuint).OnComplete(destroyThis);
    }

    public virtual void destroyThis() => SceneObject.Destroy(SceneObject);
}
