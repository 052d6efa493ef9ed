namespace Quayside.Shell.Framework.Utils;

/// <summary>Array helpers.</summary>
public static class ArrayExtensions
{
    /// <summary>A new array: the elements of <paramref name="array"/> followed by <paramref name="arrayElement"/>; <paramref name="array"/> is left as it was.</summary>
    public static T[] Add<T>(this T[] array, T arrayElement)
    {
        ArgumentNullException.ThrowIfNull(array);
        var result = new T[array.Length + 1];
        Array.Copy(array, result, array.Length);
        result[^1] = arrayElement;
        return result;
    }
}
