using System.Globalization;
using System.Runtime.CompilerServices;
using Hopvale.Engine.Logging;
using R3;

namespace Hopvale.Framework.Core.Data.Configuration;

/// <summary>
/// Checks the persisted values of a record that was just filled from its file against their domains (see
/// <see cref="KorCustomAssetConfigBase.CheckValues"/>). A value outside its domain is logged once as a warning naming
/// the file and the member, and replaced by the nearest sound value (or by the fallback the record names). Runs
/// before the record's subscriptions are in place, so a replacement notifies nobody; the record's save rewrites the file.
/// </summary>
public sealed class KorValueCheck(KorCustomAssetConfigBase record, string path)
{
    /// <summary>The record being checked.</summary>
    public KorCustomAssetConfigBase Record { get; } = record;

    /// <summary>The file it was filled from.</summary>
    public string Path { get; } = path;

    /// <summary>The names of the members replaced so far.</summary>
    public List<string> Replaced { get; } = [];

    /// <summary>A count or an index: at least 0.</summary>
    public void Counter(ReactiveProperty<int> value, [CallerArgumentExpression(nameof(value))] string member = "") =>
        Within(value, 0, int.MaxValue, fallback: null, member);

    /// <summary>
    /// Between <paramref name="min"/> and <paramref name="max"/>, both included; outside, the nearer bound, or
    /// <paramref name="fallback"/> when one is given.
    /// </summary>
    public void Within(ReactiveProperty<int> value, int min, int max, int? fallback = null, [CallerArgumentExpression(nameof(value))] string member = "")
    {
        var current = value.Value;
        if (current >= min && current <= max)
            return;
        var sound = fallback ?? Math.Clamp(current, min, max);
        Replace(member, current.ToString(CultureInfo.InvariantCulture), $"{min}..{max}", sound.ToString(CultureInfo.InvariantCulture));
        value.Value = sound;
    }

    /// <summary>
    /// A finite number between <paramref name="min"/> and <paramref name="max"/>, both included; outside, the nearer
    /// bound (positive infinity the upper one, negative infinity and NaN the lower one).
    /// </summary>
    public void Within(ReactiveProperty<float> value, float min, float max, [CallerArgumentExpression(nameof(value))] string member = "")
    {
        var current = value.Value;
        if (float.IsFinite(current) && current >= min && current <= max)
            return;
        var sound = float.IsNaN(current) ? min : Math.Clamp(current, min, max);
        Replace(member, current.ToString("R", CultureInfo.InvariantCulture), $"{min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}", sound.ToString("R", CultureInfo.InvariantCulture));
        value.Value = sound;
    }

    private void Replace(string member, string found, string domain, string sound)
    {
        Replaced.Add(member);
        Log.Warning($"The configuration record '{Record.Name}' in '{Path}': {member} was {found}, outside {domain}; it is now {sound}.", Record);
    }
}
