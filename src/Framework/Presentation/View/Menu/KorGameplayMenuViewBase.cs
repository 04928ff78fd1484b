namespace Hopvale.Framework.Presentation.View.Menu;

/// <summary>The menu of play itself; initial unless a template says otherwise.</summary>
public abstract class KorGameplayMenuViewBase<TInstance, TConcrete> : KorMenuView<TInstance, TConcrete>
    where TInstance : class
    where TConcrete : KorGameplayMenuViewBase<TInstance, TConcrete>, TInstance, new()
{
    public bool isInitial = true;

    public override bool IsInitial
    {
        get => isInitial;
        set => isInitial = value;
    }
}
