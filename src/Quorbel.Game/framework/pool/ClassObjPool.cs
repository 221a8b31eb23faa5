/*
 * Keeps a stack of idle objects per type, keyed by the number ClassTypeKey gives the type
 * argument. Pop reuses or constructs, Push returns, and ReleasePool trims to the counts from
 * SetClassObjCount, which must be set first. The stack dictionary doubles as the lock.
 */
namespace Quorbel.Framework;

/// <summary>Plain objects kept per type for reuse; safe to use from several threads.</summary>
public sealed class ClassObjPool : IDisposable
{
    private readonly Dictionary<int, int> m_ClassObjCountDic = new();
    private readonly Dictionary<int, Stack<object>> m_ClassObjDic = new();

    public T Pop<T>()
        where T : class, new()
    {
        lock (m_ClassObjDic)
        {
            var stack = StackOf(ClassTypeKey.Of<T>());
            return stack.Count > 0 ? (T)stack.Pop() : new T();
        }
    }

    public void Push<T>(T obj)
        where T : class
    {
        lock (m_ClassObjDic)
        {
            // The key follows the static T, not the runtime type, so the cast in Pop holds.
            // Duplicates are not checked: an object pushed twice is handed out twice.
            StackOf(ClassTypeKey.Of<T>()).Push(obj);
        }
    }

    /// <summary>How many <typeparamref name="T"/> wait in the pool.</summary>
    public int Count<T>()
        where T : class
    {
        lock (m_ClassObjDic)
        {
            return m_ClassObjDic.TryGetValue(ClassTypeKey.Of<T>(), out var stack) ? stack.Count : 0;
        }
    }

    public void SetClassObjCount<T>(int count) => m_ClassObjCountDic[ClassTypeKey.Of<T>()] = count;

    /// <summary>Trims every stack to its count to keep, dropping the most recently pushed objects first.</summary>
    public void ReleasePool()
    {
        lock (m_ClassObjDic)
        {
            foreach (var (key, stack) in m_ClassObjDic)
            {
                // Even an empty stack needs a count, since Pop alone creates one; stacks trimmed
                // before the throw stay trimmed.
                if (!m_ClassObjCountDic.TryGetValue(key, out var keep))
                {
                    throw new InvalidOperationException("No count to keep is set for the pooled type with key " + key);
                }
                while (stack.Count > keep)
                {
                    stack.Pop();
                }
            }
        }
    }

    public void Dispose()
    {
        lock (m_ClassObjDic)
        {
            // The counts stay set, and the pooled objects are dropped without being disposed.
            m_ClassObjDic.Clear();
        }
    }

    private Stack<object> StackOf(int key)
    {
        if (!m_ClassObjDic.TryGetValue(key, out var stack))
        {
            stack = new Stack<object>();
            m_ClassObjDic[key] = stack;
        }
        return stack;
    }
}
