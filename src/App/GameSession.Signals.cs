using System.Runtime.InteropServices;
using Hopvale.Engine;
using R3;

namespace Hopvale.App;

public sealed partial class GameSession
{
    /// <summary>
    /// SIGINT and SIGTERM end the run as the window's close button does: the loop stops after its frame and the
    /// runtime quits normally, so quit notifications (the auto-save among them) run and the report is written.
    /// </summary>
    private static IDisposable QuitOnSignals(Runtime runtime)
    {
        var application = runtime.Application;
        void Quit(PosixSignalContext context)
        {
            context.Cancel = true;
            application.Quit();
        }
        return new CompositeDisposable(PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit), PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit));
    }
}
