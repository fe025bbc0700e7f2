/*
 * Carries an outcome as the namespace-level CompleteStatus, not InitStep's nested enum.
 */
namespace Tarnwick;

public delegate void CompleteStatusCallback(CompleteStatus status);
