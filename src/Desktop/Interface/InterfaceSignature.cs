using SummitDrop.Platform.UI;

namespace SummitDrop.Desktop.Interface;

/// <summary>
/// Everything the interface's painters read to draw a frame's draw list, kept so that the next frame can tell whether
/// it would draw the same picture: each item's place, clip and colour, each image's shape, picture and button state,
/// each label's text and type. A painter that comes to read something more must add it here.
/// </summary>
internal sealed class InterfaceSignature
{
    readonly List<float> numbers = new();
    readonly List<object?> things = new();

    public void Clear()
    {
        numbers.Clear();
        things.Clear();
    }

    public bool SameAs(InterfaceSignature other)
    {
        if (numbers.Count != other.numbers.Count || things.Count != other.things.Count) return false;
        for (int i = 0; i < numbers.Count; i++)
            if (BitConverter.SingleToInt32Bits(numbers[i]) != BitConverter.SingleToInt32Bits(other.numbers[i])) return false;
        for (int i = 0; i < things.Count; i++)
            if (!Equals(things[i], other.things[i])) return false;
        return true;
    }

    /// <summary>Adds items [<paramref name="from"/>, <paramref name="to"/>) of a list drawn in a window of this size.</summary>
    public void Add(int width, int height, List<UIDrawItem> items, int from, int to)
    {
        N(width); N(height); N(to - from);
        for (int i = from; i < to; i++) Add(items[i]);
    }

    void Add(in UIDrawItem item)
    {
        N((int)item.kind); T(item.element);
        R(item.screenRect); N(item.clipped ? 1 : 0);
        if (item.clipped) R(item.screenClip);
        N(item.color.r); N(item.color.g); N(item.color.b); N(item.color.a); N(item.pixelScale);
        if (item.button is { } button)
            N((button.IsPressed ? 1 : 0) | (button.IsHovered ? 2 : 0) | (button.IsFocused ? 4 : 0) | (button.IsInteractable() ? 8 : 0)
                | (button.targetGraphic == item.element ? 16 : 0));
        switch (item.kind)
        {
            case UIDrawKind.Image when item.image is { } img:
                N((int)img.type); N(img.cornerRadius); N(img.shadow ? 1 : 0); N(img.preserveAspect ? 1 : 0);
                N(img.fillAmount); N((int)img.fillMethod); N(img.fillOrigin);
                T(img.sprite);
                if (img.sprite is { } sprite)
                {
                    N(sprite.rect.x); N(sprite.rect.y); N(sprite.rect.w); N(sprite.rect.h);
                    T(sprite.icon); T(sprite.texture); N(sprite.texture?.Version ?? -1);
                }
                break;
            case UIDrawKind.Text when item.text is { } label:
                T(label.text); N(label.fontSize); N((int)label.alignment); N(label.bold ? 1 : 0); N(label.outline ? 1 : 0);
                N(label.shadow ? 1 : 0); N(label.wrap ? 1 : 0); N(label.lineSpacing);
                break;
            case UIDrawKind.Hotkey:
                T(item.hotkeyLabel);
                break;
        }
    }

    void N(float value) => numbers.Add(value);
    void T(object? thing) => things.Add(thing);

    void R(Rect r)
    {
        N(r.x); N(r.y); N(r.width); N(r.height);
    }
}
