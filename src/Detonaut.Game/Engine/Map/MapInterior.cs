using Detonaut.Platform.Objects;

namespace Engine.Map;

/// <summary>
/// The playable inside of a map: columns 2 to col-3 and rows 1 to row-2, inside the outer frame
/// and the border. Enumerates its cells column by column, bottom to top, without allocating.
/// </summary>
public readonly struct MapInterior
{
    public MapInterior(int col, int row)
    {
        Right = col - 3;
        Top = row - 2;
    }

    public int Left => 2;

    public int Right { get; }

    public int Bottom => 1;

    public int Top { get; }

    /// <summary>Columns across; below 1 on a map too small to have an inside.</summary>
    public int Width => Right - Left + 1;

    /// <summary>Rows up; below 1 on a map too small to have an inside.</summary>
    public int Height => Top - Bottom + 1;

    public bool IsEmpty => Width < 1 || Height < 1;

    public bool Contains(int i, int j) => i >= Left && i <= Right && j >= Bottom && j <= Top;

    public Enumerator GetEnumerator() => new(this);

    public struct Enumerator
    {
        private readonly MapInterior interior;
        private int i;
        private int j;

        internal Enumerator(MapInterior interior)
        {
            this.interior = interior;
            i = interior.Left;
            j = interior.Bottom - 1;
        }

        public readonly Vector2Int Current => new(i, j);

        public bool MoveNext()
        {
            if (interior.IsEmpty)
            {
                return false;
            }

            if (++j > interior.Top)
            {
                j = interior.Bottom;
                i++;
            }

            return i <= interior.Right;
        }
    }
}
