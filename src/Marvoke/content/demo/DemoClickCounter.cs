/*
 * Keeps a click total for the button on its own object, refreshing the label and replaying the
 * sound at each click.
 */
using System.Globalization;
using Marvoke.Platform.Audio;
using Marvoke.Platform.UI;

namespace Marvoke.Content.Demo;

/// <summary>Counts the clicks on its button, shows the count and plays its sound.</summary>
public sealed class DemoClickCounter : Marvoke.Platform.Component
{
    public Text? Label { get; set; }
    public AudioSource? Sound { get; set; }
    public int Count { get; private set; }

    protected internal override void Awake()
    {
        GetComponent<Button>()?.onClick.AddListener(Clicked);
        Show();
    }

    private void Clicked()
    {
        Count++;
        Show();
        // The source may sit on another object and be destroyed first, hence the IsAlive test.
        if (Sound is not null && Sound.IsAlive) Sound.Play();
    }

    private void Show()
    {
        if (Label is not null) Label.text = "Clicks: " + Count.ToString(CultureInfo.InvariantCulture);
    }
}
