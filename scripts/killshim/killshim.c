// Preloaded into the game by scripts/reliability.sh (write-kills): counts the syncs of the save's
// write-ahead log, in which each commit ends, and kills the process with SIGKILL on entry to sync
// number ZINTORBLY_KILL_AT, after the commit's pages were written but before it returns. With
// ZINTORBLY_SYNC_COUNT set, the number of syncs seen so far is written to that file instead.
#define _GNU_SOURCE
#include <dlfcn.h>
#include <fcntl.h>
#include <signal.h>
#include <stdatomic.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <unistd.h>

static atomic_long syncs;

static int is_save_wal(int fd)
{
    char link[64], path[4096];
    snprintf(link, sizeof link, "/proc/self/fd/%d", fd);
    ssize_t n = readlink(link, path, sizeof path - 1);
    if (n <= 0) return 0;
    path[n] = 0;
    size_t len = (size_t)n, tail = strlen("/save.db-wal");
    return len >= tail && strcmp(path + len - tail, "/save.db-wal") == 0;
}

static void seen(int fd)
{
    if (!is_save_wal(fd)) return;
    long count = atomic_fetch_add(&syncs, 1) + 1;
    const char *at = getenv("ZINTORBLY_KILL_AT");
    if (at && atol(at) == count) raise(SIGKILL);
    const char *file = getenv("ZINTORBLY_SYNC_COUNT");
    if (file)
    {
        FILE *f = fopen(file, "w");
        if (f) { fprintf(f, "%ld\n", count); fclose(f); }
    }
}

int fsync(int fd)
{
    static int (*real)(int);
    if (!real) real = (int (*)(int))dlsym(RTLD_NEXT, "fsync");
    seen(fd);
    return real(fd);
}

int fdatasync(int fd)
{
    static int (*real)(int);
    if (!real) real = (int (*)(int))dlsym(RTLD_NEXT, "fdatasync");
    seen(fd);
    return real(fd);
}
