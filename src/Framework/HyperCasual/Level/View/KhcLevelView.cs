using System.Globalization;
using Hopvale.Engine.Scenes;
using Hopvale.Engine.UI;

namespace Hopvale.Framework.HyperCasual.Level.View;

/// <summary>One entry of the level-select list: a button that shows its level number (the value plus 1).</summary>
public class KhcLevelView : Behaviour
{
    public Text? txtValue;

    public Button? btn;

    public int value;

    public virtual int Value
    {
        get => value;
        set
        {
            this.value = value;
            if (txtValue is not null)
                txtValue.Value = (value + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    public virtual void Initialize(Action? onOpen) => btn?.OnClick.AddListener(() => onOpen?.Invoke());

    public virtual void Lock()
    {
        if (btn is not null)
            btn.Interactable = false;
    }

    public virtual void UnLock()
    {
        if (btn is not null)
            btn.Interactable = true;
    }

    /// <summary>Opens the level as a click would.</summary>
    public virtual void Open() => btn?.OnClick.Invoke();
}
