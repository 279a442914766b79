using System.Collections;
using Skyramp.Engine.Audio;
using Skyramp.Engine.Core;
using Skyramp.Engine.Events;
using Skyramp.Engine.Sequences;

namespace Skyramp.Game.Ui;

/// <summary>
/// A four-step countdown of pictures and sounds in scaled time: step k (4, 3, 2, 1) plays clip k − 1 and shows
/// picture k − 1, 0.75 s apart; then the display (the first child) goes. <see cref="check"/> asks for one too; a
/// request while one runs starts a second over it.
/// </summary>
public sealed class CountDownSound : Component
{
    public List<AudioClip> clips = new();
    public List<GameObject> images = new();
    public int count;
    public bool check;

    private AudioSource? source;

    public static CountDownSound? instance => CurrentInstance<CountDownSound>.Value;

    protected override void Awake()
    {
        CurrentInstance<CountDownSound>.TryRegister(this);
        source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (check)
        {
            check = false;
            startCount();
        }
    }

    /// <summary>Begins the picture countdown.</summary>
    public void startCount()
    {
        Display?.SetActive(true);
        foreach (var image in images)
        {
            image.SetActive(false);
        }

        count = 0;
        StartCoroutine(Steps());
    }

    /// <summary>Does nothing.</summary>
    public void StartGame()
    {
    }

    private GameObject? Display => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    private IEnumerator Steps()
    {
        for (int k = 4; k >= 1; k--)
        {
            if (source is not null && k - 1 < clips.Count)
            {
                source.Clip = clips[k - 1];
                source.Play();
            }

            if (k - 1 < images.Count)
            {
                images[k - 1].SetActive(true);
            }

            count++;
            yield return new WaitForSeconds(0.75f);
        }

        Display?.SetActive(false);
    }
}
