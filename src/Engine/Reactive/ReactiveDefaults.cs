using System.Runtime.CompilerServices;
using Engine.Core;
using R3;

namespace Engine.Reactive;

/// <summary>
/// Makes the engine's frame and time providers the defaults of every reactive stream, and sends
/// errors no subscriber handled to the engine log, as soon as the engine is loaded.
/// </summary>
internal static class ReactiveDefaults
{
#pragma warning disable CA2255 // The engine is the application's platform: its streams must run on its clock from the first use.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install()
    {
        ObservableSystem.DefaultFrameProvider = EngineFrameProvider.Update;
        ObservableSystem.DefaultTimeProvider = EngineTimeProvider.Scaled;
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Log.Exception(e, "Unhandled error in a reactive stream"));
    }
}
