/*
 * Passes the command line to Baker.Run and returns its result as exit code.
 */
using Dominoes.AssetBaker;

return Baker.Run(args);
