namespace Rowbreaker.Engine.Services;

/// <summary>Where no run can be resumed (a replay being watched).</summary>
public sealed class NoRunResumer : IRunResumer
{
    public bool Resume(byte[] recording) => false;
}
