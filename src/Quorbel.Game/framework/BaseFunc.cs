/*
 * Declares callback types returning R, the last type parameter.
 */
namespace Quorbel.Framework;

public delegate R BaseFunc<R>();
public delegate R BaseFunc<T1, R>(T1 arg1);
