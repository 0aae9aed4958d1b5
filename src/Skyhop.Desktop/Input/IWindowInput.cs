using Skyhop.Desktop.Rendering;

namespace Skyhop.Desktop.Input;

/// <summary>Where the window's mouse and keyboard reach the engine's input queue.</summary>
internal interface IWindowInput : IDisposable
{
    /// <summary>Called as each frame begins, before the engine takes its events; the view maps window points.</summary>
    void BeginFrame(in ViewMapping view);

    /// <summary>True once for each press of the host key since the last call.</summary>
    bool TakeHostKey(HostKey key);
}
