/*
 * Keeps the open cells of a grid search ordered so that the one with the lowest priority pops
 * first. The cells array is the heap itself, while position maps a cell back to its slot, or -1
 * when it is not queued, so a push can find a queued cell without scanning. Allocate has to run
 * before the first push, and cell numbers must stay below its count.
 */
namespace Silverback.Engine.Navigation;

/// <summary>A binary min-heap of grid cells by priority, with decrease-key; sized once for the grid.</summary>
internal sealed class CellHeap
{
    private int[] cells = [];
    private float[] priority = [];
    private int[] position = [];

    public int Count { get; private set; }

    public void Allocate(int cellCount)
    {
        cells = new int[cellCount];
        priority = new float[cellCount];
        position = new int[cellCount];
        Array.Fill(position, -1);
        Count = 0;
    }

    public void Clear()
    {
        // Resets just the cells still queued, which costs Count steps rather than a pass over the
        // whole grid.
        for (int i = 0; i < Count; i++)
        {
            position[cells[i]] = -1;
        }
        Count = 0;
    }

    public void Push(int cell, float p) => PushOrDecrease(cell, p);

    /// <summary>Adds the cell, or lowers its priority if it is already in.</summary>
    public void PushOrDecrease(int cell, float p)
    {
        int i = position[cell];
        if (i < 0)
        {
            i = Count++;
            cells[i] = cell;
            position[cell] = i;
        }
        else if (p >= priority[cell])
        {
            // Priorities only go down here, so moving the cell up is enough to restore the order.
            return;
        }
        priority[cell] = p;
        Up(i);
    }

    /// <summary>
    /// There is no check for an empty heap, so callers test Count first, as the search loop does.
    /// </summary>
    public int Pop()
    {
        int top = cells[0];
        position[top] = -1;
        Count--;
        if (Count > 0)
        {
            cells[0] = cells[Count];
            position[cells[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        int cell = cells[i];
        float p = priority[cell];
        while (i > 0)
        {
            // Slot 4 has its parent at (4 - 1) >> 1 = 1, whose children are slots 3 and 4.
            int up = (i - 1) >> 1;
            if (priority[cells[up]] <= p)
            {
                break;
            }
            cells[i] = cells[up];
            position[cells[i]] = i;
            i = up;
        }
        cells[i] = cell;
        position[cell] = i;
    }

    private void Down(int i)
    {
        int cell = cells[i];
        float p = priority[cell];
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count)
            {
                break;
            }
            // The smaller child must rise, or it would end up below a larger sibling.
            if (child + 1 < Count && priority[cells[child + 1]] < priority[cells[child]])
            {
                child++;
            }
            if (priority[cells[child]] >= p)
            {
                break;
            }
            cells[i] = cells[child];
            position[cells[i]] = i;
            i = child;
        }
        cells[i] = cell;
        position[cell] = i;
    }
}
