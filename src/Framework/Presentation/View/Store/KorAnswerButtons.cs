using Hopvale.Engine.UI;

namespace Hopvale.Framework.Presentation.View.Store;

/// <summary>The Cancel and OK buttons of a store prompt, either of which may be missing, tied to the prompt's two answers.</summary>
internal static class KorAnswerButtons
{
    public static void Listen(Button? cancel, Button? ok, Action onCancel, Action onOk)
    {
        cancel?.OnClick.AddListener(onCancel);
        ok?.OnClick.AddListener(onOk);
    }

    public static void StopListening(Button? cancel, Button? ok, Action onCancel, Action onOk)
    {
        cancel?.OnClick.RemoveListener(onCancel);
        ok?.OnClick.RemoveListener(onOk);
    }
}
