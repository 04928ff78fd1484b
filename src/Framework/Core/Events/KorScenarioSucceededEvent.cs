/*
 * Scenario success, optionally with a position.
 */
using System.Numerics;

namespace Hopvale.Framework.Core.Events;

public class KorScenarioSucceededEvent : KorScenarioEvent
{
    /// <summary>
    /// Null means no position was given, unlike the zero vector.
    /// </summary>
    public Vector3? Position { get; set; }
}
