namespace Velmora.Utils;

public static partial class Utilities
{
    /// <summary>The first element, in enumeration order, that the predicate accepts; none otherwise.</summary>
    public static T? Find<T>(IEnumerable<T>? data, Predicate<T> predicate)
    {
        if (data == null) return default;
        foreach (var item in data)
            if (predicate(item)) return item;
        return default;
    }

    /// <summary>A new array of the collection's elements in enumeration order.</summary>
    public static T[] ToArray<T>(ICollection<T>? data)
    {
        if (data == null || data.Count == 0) return Array.Empty<T>();
        var array = new T[data.Count];
        data.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// The matrix turned by quarter turns counter-clockwise; 0 turns gives the same matrix back,
    /// and a negative remainder (steps −1, −2, −3, −5, …) gives none.
    /// </summary>
    public static T[,]? RotateMatrix<T>(T[,]? matrix, int steps)
    {
        if (matrix == null) return null;
        var rows = matrix.GetLength(0);
        var cols = matrix.GetLength(1);
        switch (steps % 4)
        {
            case 0:
                return matrix;
            case 1:
            {
                var turned = new T[cols, rows];
                for (var i = 0; i < rows; i++)
                    for (var j = 0; j < cols; j++) turned[cols - 1 - j, i] = matrix[i, j];
                return turned;
            }
            case 2:
            {
                var turned = new T[rows, cols];
                for (var i = 0; i < rows; i++)
                    for (var j = 0; j < cols; j++) turned[rows - 1 - i, cols - 1 - j] = matrix[i, j];
                return turned;
            }
            case 3:
            {
                var turned = new T[cols, rows];
                for (var i = 0; i < rows; i++)
                    for (var j = 0; j < cols; j++) turned[j, rows - 1 - i] = matrix[i, j];
                return turned;
            }
            default:
                return null;
        }
    }
}
