namespace Marvoke.Platform;

/// <summary>What draws an engine's frame on a screen: the front end's one place for drawing.</summary>
public interface IFramePresenter
{
    void Present(Engine engine);
}
