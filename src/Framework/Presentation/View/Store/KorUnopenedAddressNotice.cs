using System.Globalization;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;
using Hopvale.Platform;

namespace Hopvale.Framework.Presentation.View.Store;

/// <summary>
/// Answers an address the system could not open (no browser or mail program): copies it to the clipboard and shows
/// <see cref="Card"/> with <see cref="Message"/> for <see cref="ShowSeconds"/> of unscaled time, so the notice reads
/// the same while the world waits behind a menu. A second failure restarts the notice with its own address.
/// </summary>
public class KorUnopenedAddressNotice : Behaviour
{
    public const float ShowSeconds = 4f;

    /// <summary>The longest address the notice writes out; a longer one ends in an ellipsis (the clipboard has all of it).</summary>
    public const int LongestShownAddress = 40;

    /// <summary>The notice's text, {0} the address as shown.</summary>
    public const string MessageFormat = "This link cannot be opened here.\nIts address is on the clipboard:\n{0}";

    private float shownFor = float.PositiveInfinity;

    /// <summary>The object shown while the notice lasts; hidden at creation.</summary>
    public virtual SceneObject? Card { get; set; }

    public virtual Text? Message { get; set; }

    /// <summary>The address of the latest failure, or null.</summary>
    public string? Address { get; private set; }

    public bool IsShowing => Card is { ActiveSelf: true };

    protected override void Awake()
    {
        Card?.SetActive(false);
        PlatformServices.Current.AddressOpener.AddressNotOpened += HandleOnAddressNotOpened;
    }

    protected override void OnDestroy() => PlatformServices.Current.AddressOpener.AddressNotOpened -= HandleOnAddressNotOpened;

    protected override void Update()
    {
        if (!IsShowing)
            return;
        shownFor += Runtime.Time.UnscaledDeltaTime;
        if (shownFor >= ShowSeconds)
            Card!.SetActive(false);
    }

    public virtual void HandleOnAddressNotOpened(string address)
    {
        Address = address;
        Runtime.Application.Clipboard.SetText(address);
        if (Message is not null)
        {
            var shown = address.Length <= LongestShownAddress ? address : address[..(LongestShownAddress - 1)] + "…";
            Message.Value = string.Format(CultureInfo.InvariantCulture, MessageFormat, shown);
        }
        shownFor = 0f;
        Card?.SetActive(true);
    }
}
