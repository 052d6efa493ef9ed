namespace Quayside.Shell.Framework.Utils;

/// <summary>List helpers that answer the element type's default ("none") instead of failing on an empty list or a bad index.</summary>
public static class ListExtension
{
    /// <summary>The first element; none when empty.</summary>
    public static T? First<T>(this List<T> aList) => aList.Count > 0 ? aList[0] : default;

    /// <summary>The last element; none when empty.</summary>
    public static T? Last<T>(this List<T> aList) => aList.Count > 0 ? aList[^1] : default;

    /// <summary>The element at <c>KoruRandom.Range(0, count − 1)</c> (the two ends half as likely as the others); none when empty.</summary>
    public static T? GetRandom<T>(this List<T> aList) => aList.Count > 0 ? aList[KoruRandom.Range(0, aList.Count - 1)] : default;

    /// <summary>Removes and gives the element at <paramref name="aIndex"/>; none, and no change, when the index is outside the list.</summary>
    public static T? Pop<T>(this List<T> aList, int aIndex)
    {
        if ((uint)aIndex >= (uint)aList.Count) return default;
        var item = aList[aIndex];
        aList.RemoveAt(aIndex);
        return item;
    }

    /// <summary>Removes and gives the first element; none when empty.</summary>
    public static T? PopFirst<T>(this List<T> aList) => aList.Pop(0);

    /// <summary>Removes and gives the last element; none when empty.</summary>
    public static T? PopLast<T>(this List<T> aList) => aList.Pop(aList.Count - 1);

    /// <summary>Removes and gives the element at <c>KoruRandom.Range(0, count − 1)</c>; none when empty.</summary>
    public static T? PopRandom<T>(this List<T> aList) => aList.Count > 0 ? aList.Pop(KoruRandom.Range(0, aList.Count - 1)) : default;

    /// <summary>For i from count − 1 down to 1, swaps element i with element <c>KoruRandom.Range(0, i)</c>.</summary>
    public static void Shuffle<T>(this List<T> aList)
    {
        for (int i = aList.Count - 1; i >= 1; i--)
        {
            int j = KoruRandom.Range(0, i);
            (aList[i], aList[j]) = (aList[j], aList[i]);
        }
    }

    /// <summary>Swaps two elements when the indices differ and both lie inside the list; otherwise nothing.</summary>
    public static void Swap<T>(this List<T> aList, int aIndexA, int aIndexB)
    {
        if (aIndexA == aIndexB || (uint)aIndexA >= (uint)aList.Count || (uint)aIndexB >= (uint)aList.Count) return;
        (aList[aIndexA], aList[aIndexB]) = (aList[aIndexB], aList[aIndexA]);
    }
}
