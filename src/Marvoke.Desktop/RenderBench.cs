namespace Marvoke.Desktop;

internal static class RenderBench
{
    public static int Run() => 0;
}
