using System.Globalization;
using System.Numerics;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.Tweening;
using Hopvale.Engine.UI;

namespace Hopvale.Game.Hud;

/// <summary>One text of the "+N" money pop-up: it fades out while it flies to the coin icon, and is gone on arrival.</summary>
public class FadeText : Behaviour
{
    public const string CoinImageName = "CoinImage";

    /// <summary>Where the pop-up flies to: the coin icon's position when the pop-up was created.</summary>
    public Vector3 targetPosition;

    protected override void Awake() => targetPosition = Runtime.Scenes.Find(CoinImageName)?.Transform.Position ?? Vector3.Zero;

    /// <summary>Shows "+" and the amount (at most one decimal) and starts the fade and the flight.</summary>
    public virtual void SpawnText(float moneyText)
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Value = "+" + string.Format(CultureInfo.CurrentCulture, "{0:0.#}", moneyText);
            text.FadeTo(0f, 1.5f).SetEase(Ease.Linear);
        }
        GetComponentInChildren<Image>()?.FadeTo(0f, 1.5f).SetEase(Ease.Linear);
        Transform.MoveTo(targetPosition, 2f).SetEase(Ease.OutQuint).OnComplete(destroyThis);
    }

    public virtual void destroyThis() => SceneObject.Destroy(SceneObject);
}
