/*
 * Carries the next scene's number, 0 unless set, for both scenario outcomes.
 */
namespace Hopvale.Framework.Core.Events;

public class KorScenarioEvent : KorBaseEngineEvent
{
    public int NextScene { get; set; }
}
