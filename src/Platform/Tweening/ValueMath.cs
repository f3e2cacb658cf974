namespace SummitDrop.Platform.Tweening;

/// <summary>How values of one type are combined, so one tweener serves floats, vectors and colours.</summary>
internal sealed class ValueMath<T>(Func<T, T, T> add, Func<T, T, T> subtract, Func<T, float, T> scale, Func<T, float> length,
    Func<T, T>? round = null)
{
    public readonly Func<T, T, T> Add = add, Subtract = subtract;
    public readonly Func<T, float, T> Scale = scale;
    public readonly Func<T, float> Length = length;
    public readonly Func<T, T>? Round = round;
}
