using System.Numerics;
using Yomri.Engine;

namespace Yomri.Game;

/// <summary>Orders direction targets by their distance from a point, keeping the order of equal ones.</summary>
internal static class NearestFirst
{
    /// <summary>Sorts <paramref name="list"/> by distance from <paramref name="from"/>, nearest first, in place.</summary>
    public static void Sort(List<Transform> list, Vector3 from)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            float distance = Vector3.DistanceSquared(item.Position, from);
            int j = i - 1;
            while (j >= 0 && Vector3.DistanceSquared(list[j].Position, from) > distance)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
