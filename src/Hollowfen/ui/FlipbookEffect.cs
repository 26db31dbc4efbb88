using Hollowfen.Platform;

namespace Hollowfen.UI;

/// <summary>
/// Plays a short run of pictures on an image once, from the start each time the object is shown
/// or restarted, and hides the object when the last picture has had its time.
/// </summary>
public sealed class FlipbookEffect : Component
{
    public Image? Target;
    public List<string> Frames = new();
    public float FramesPerSecond = 12f;

    /// <summary>Mirror the effect at random on each play, so repeated hits do not look stamped.</summary>
    public bool RandomFlip = true;

    private float _age = -1f;

    public bool Playing => _age >= 0f;
    public int Plays { get; private set; }

    public override void OnShown() => Restart();

    public void Restart()
    {
        if (!IsAttached)
            return;
        Target ??= GetComponent<Image>();
        _age = 0f;
        Plays++;
        if (Target != null && RandomFlip)
            Target.FlipX = Host.LooksRandom.Value() < 0.5f;
        ShowFrame();
    }

    public override void Update()
    {
        if (_age < 0f)
            return;
        _age += DeltaTime;
        float length = FramesPerSecond > 0f ? Frames.Count / FramesPerSecond : 0f;
        if (_age >= length)
        {
            _age = -1f;
            GameObject.SetActive(false);
            return;
        }
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (Target == null || Frames.Count == 0)
            return;
        int i = Math.Clamp((int)(_age * FramesPerSecond), 0, Frames.Count - 1);
        Target.SpriteId = Frames[i];
    }
}
