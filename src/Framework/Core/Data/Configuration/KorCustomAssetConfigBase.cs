using Hopvale.Engine.Assets;
using Newtonsoft.Json;
using R3;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// A configuration record: a data asset with authored values whose persisted reactive values are loaded from its
/// file before <see cref="Initialize"/>; a change of one of them saves the whole record at the end of the frame.
/// </summary>
/// <remarks>
/// A derived record declares each persisted value as a property holding a reactive value, storage marked for JSON
/// and the property skipped (<c>[field: JsonProperty] [JsonIgnore] public ReactiveProperty&lt;int&gt; Coins { get; private set; }</c>),
/// creates every reactive value in its constructor, and overrides <see cref="RegisterEventHandlers"/> to subscribe
/// to each one with a handler that calls <c>this.Save()</c>, adding the subscription to <see cref="Disposables"/>.
/// Loading replaces every reactive value with a new object, so the record subscribes only there, after loading.
/// Because a reactive value delivers its current value at once, initialisation asks for a save once per subscribed
/// value; the save service serializes the record once, at the end of the frame, and has it written (on its writer's
/// thread) only when its bytes changed. A record named <see cref="DefaultName"/> is a template: never loaded, initialised, saved or found.
/// </remarks>
public abstract class KorCustomAssetConfigBase : DataAsset, IKorCustomAssetConfig
{
    private readonly CompositeDisposable disposables;
    private readonly KorCustomAssetConfigFileState fileState = new();

    protected KorCustomAssetConfigBase() => disposables = [];

    /// <summary>Raised by <see cref="OnValidate"/> with the record, unless it is a default record.</summary>
    public virtual event Action<IKorCustomAssetConfig>? OnEditorValidation;

    /// <summary>The record's current subscriptions.</summary>
    [JsonIgnore]
    public CompositeDisposable Disposables => disposables;

    internal KorCustomAssetConfigFileState FileState => fileState;

    /// <summary>The load service initialises every record it loads whatever this says.</summary>
    [JsonIgnore]
    public virtual bool IsAutoInitialized { get; set; } = true;

    [JsonIgnore]
    public virtual bool IsDefault => string.Equals(Name, DefaultName, StringComparison.Ordinal);

    [JsonIgnore]
    public virtual bool IsInitialized { get; set; }

    [JsonIgnore]
    public virtual string DefaultName => KorCustomAssetConfigUtils.DefaultConfigName;

    /// <summary>True while the subscriptions of <see cref="RegisterEventHandlers"/> are in place.</summary>
    [JsonIgnore]
    public bool IsRegisteredEventHandlers { get; protected set; }

    /// <summary>Call after the record's authored values were edited; raises <see cref="OnEditorValidation"/>.</summary>
    public virtual void OnValidate()
    {
        if (!IsDefault)
            OnEditorValidation?.Invoke(this);
    }

    public virtual void Reset()
    {
    }

    /// <summary>Puts the subscriptions in place (again, when they already were); a default record is left untouched.</summary>
    public virtual void Initialize()
    {
        if (IsDefault)
            return;
        if (IsRegisteredEventHandlers)
            UnRegisterEventHandlers();
        RegisterEventHandlers();
        IsRegisteredEventHandlers = true;
        IsInitialized = true;
    }

    public virtual void LoadDefaults()
    {
    }

    /// <summary>
    /// Checks every persisted value against its domain, through <paramref name="check"/>; runs after the record was
    /// filled from its file, before <see cref="Initialize"/>. Booleans need no check: only true and false are read.
    /// </summary>
    public virtual void CheckValues(KorValueCheck check)
    {
    }

    /// <summary>Subscribes to the persisted reactive values; runs in <see cref="Initialize"/>, after loading.</summary>
    public virtual void RegisterEventHandlers()
    {
    }

    /// <summary>Disposes every subscription in <see cref="Disposables"/>; the collection stays usable.</summary>
    public virtual void UnRegisterEventHandlers() => disposables.Clear();

    /// <summary>When the asset is unloaded: the subscriptions end.</summary>
    protected override void OnDisable()
    {
        if (IsDefault || !IsRegisteredEventHandlers)
            return;
        UnRegisterEventHandlers();
        IsRegisteredEventHandlers = false;
    }
}
