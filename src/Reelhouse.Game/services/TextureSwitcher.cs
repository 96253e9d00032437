/*
 * Compares activeTexture with lastActiveTexture on each update and swaps the sprite only when they
 * differ, on whichever components Start found.
 */
using Reelhouse.Engine;

namespace Reelhouse.Game;

/// <summary>Shows one of a list of pictures on its object's renderer, chosen by <see cref="activeTexture"/> (the lobby's locked and open tiles).</summary>
public sealed class TextureSwitcher : Behaviour
{
    public int activeTexture;
    public List<Sprite> textureList = new();
    public int lastActiveTexture;
    [NotCopied] private SpriteRenderer? _renderer;
    [NotCopied] private Image? _image;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        _image = GetComponent<Image>();
        if (textureList.Count > 0) Show(textureList[0]);
        else if ((_renderer?.Sprite ?? _image?.Sprite) is { } current) textureList = new List<Sprite> { current };
        // Picture 0 counts as shown, so an activeTexture of 2 set before Start is applied by the
        // next Update.
        lastActiveTexture = 0;
    }

    protected override void Update()
    {
        if (activeTexture == lastActiveTexture) return;
        if (activeTexture >= 0 && activeTexture < textureList.Count) Show(textureList[activeTexture]);
        // An index outside the list is recorded too: with 3 pictures, 3 keeps the old picture and
        // is not retried.
        lastActiveTexture = activeTexture;
    }

    private void Show(Sprite sprite)
    {
        if (_renderer != null) _renderer.Sprite = sprite;
        if (_image != null) _image.Sprite = sprite;
    }
}
