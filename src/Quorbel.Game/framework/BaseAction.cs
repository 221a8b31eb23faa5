/*
 * Declares callback types that return nothing and take zero to seven arguments. The type
 * parameters are invariant, so a BaseAction<object> value cannot be assigned to a
 * BaseAction<string> variable.
 */
namespace Quorbel.Framework;

public delegate void BaseAction();
public delegate void BaseAction<T1>(T1 arg1);
public delegate void BaseAction<T1, T2>(T1 arg1, T2 arg2);
public delegate void BaseAction<T1, T2, T3>(T1 arg1, T2 arg2, T3 arg3);
public delegate void BaseAction<T1, T2, T3, T4>(T1 arg1, T2 arg2, T3 arg3, T4 arg4);
public delegate void BaseAction<T1, T2, T3, T4, T5>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5);
public delegate void BaseAction<T1, T2, T3, T4, T5, T6>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6);
public delegate void BaseAction<T1, T2, T3, T4, T5, T6, T7>(T1 arg1, T2 arg2, T3 arg3, T4 arg4, T5 arg5, T6 arg6, T7 arg7);
