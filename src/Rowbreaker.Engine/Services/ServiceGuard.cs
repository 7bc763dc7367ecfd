using Rowbreaker.Engine.Core;

namespace Rowbreaker.Engine.Services;

/// <summary>Runs calls into an outside service so that its failures stay there: an exception is
/// logged (once until the service works again) and the call gives its fallback, as if the service
/// had nothing to offer.</summary>
internal sealed class ServiceGuard
{
    private readonly string service;
    private bool failing;

    public ServiceGuard(string service) => this.service = service;

    /// <summary>Whether the last call failed.</summary>
    public bool Failing => failing;

    public void Run(Action call)
    {
        try
        {
            call();
            failing = false;
        }
        catch (Exception e)
        {
            Failed(e);
        }
    }

    public T Run<T>(Func<T> call, T fallback)
    {
        try
        {
            var result = call();
            failing = false;
            return result;
        }
        catch (Exception e)
        {
            Failed(e);
            return fallback;
        }
    }

    private void Failed(Exception e)
    {
        if (failing) return;
        failing = true;
        DebugLog.Write($"{service} failed: {e.GetType().Name}: {e.Message}");
    }
}
