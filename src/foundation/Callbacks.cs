/*
 * Declares delegate types and holds no logic or state. The first group fixes its argument types,
 * while the generic group leaves them to the user. Because the type parameters are marked in or
 * out, a handler taking a base class fits where one taking a derived class is wanted, for
 * reference types only.
 */
namespace GameBox.Foundation;

// The callback signatures that components offer to scripts, named for their result and then their arguments.

public delegate void ED_Void();

public delegate void ED_Void_B(bool value);

public delegate void ED_Void_F(float value);

public delegate void ED_Void_I(int value);

public delegate void ED_Void_S(string value);

public delegate void ED_Void_Go(SceneNode go);

public delegate void ED_Void_Go_I(SceneNode go, int value);

/// <summary>
/// When several handlers are combined, the caller gets the result of the last one.
/// </summary>
public delegate bool ED_Bool_I(int value);

public delegate void ED_1Param<in T1>(T1 first);

public delegate void ED_2Param<in T1, in T2>(T1 first, T2 second);

public delegate void ED_3Param<in T1, in T2, in T3>(T1 first, T2 second, T3 third);

public delegate void ED_4Param<in T1, in T2, in T3, in T4>(T1 first, T2 second, T3 third, T4 fourth);

public delegate TResult ED_0Param_Return<out TResult>();

public delegate TResult ED_1Param_Return<in T1, out TResult>(T1 first);

public delegate TResult ED_2Param_Return<in T1, in T2, out TResult>(T1 first, T2 second);

public delegate TResult ED_3Param_Return<in T1, in T2, in T3, out TResult>(T1 first, T2 second, T3 third);

public delegate TResult ED_4Param_Return<in T1, in T2, in T3, in T4, out TResult>(
    T1 first, T2 second, T3 third, T4 fourth);
