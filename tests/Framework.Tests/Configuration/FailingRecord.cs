/*
 * Throws from RegisterEventHandlers itself, so whoever runs that step gets the exception before
 * any subscription exists.
 */
using Hopvale.Framework.Core.Data.Configuration;

namespace Hopvale.Framework.Tests.Configuration;

/// <summary>A record whose subscription step fails.</summary>
public sealed class FailingRecord : KorCustomAssetConfigBase
{
    public override void RegisterEventHandlers() => throw new InvalidOperationException("broken record");
}
