namespace Velmora;

/// <summary>
/// A float interval, also a sheet cell ("a" or "a,b"). Only the part the sheet parser needs lives
/// here so far; the interval operations join it with the random utilities.
/// </summary>
public partial struct Range
{
    public float min;
    public float max;

    public Range(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public Range(float val) : this(val, val) { }
}
