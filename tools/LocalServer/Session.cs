/*
 * Ties a session id to its player; equality compares Key by reference.
 */
namespace LocalServer;

public sealed record Session(string Id, UserState User, byte[] Key);
