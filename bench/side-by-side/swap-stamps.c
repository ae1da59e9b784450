/*
 * Logs a monotonic timestamp (nanoseconds, one a line) after every glXSwapBuffers to the file named by
 * SWAP_STAMPS, so that two games' drawn frames are counted the same way. Window libraries often look the
 * swap up through dlsym or glXGetProcAddress on a handle of their own, where preloading alone never
 * reaches, so those lookups are answered here too.
 */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <fcntl.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <time.h>
#include <unistd.h>

typedef void (*swap_fn)(void *display, unsigned long drawable);
typedef void *(*dlsym_fn)(void *handle, const char *name);
typedef void *(*proc_fn)(const unsigned char *name);

static swap_fn real_swap;
static int stamps_fd = -2;

static dlsym_fn real_dlsym(void)
{
    static dlsym_fn found;
    if (!found) found = (dlsym_fn)dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
    if (!found) found = (dlsym_fn)dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    return found;
}

static swap_fn find_real_swap(void)
{
    if (real_swap) return real_swap;
    real_swap = (swap_fn)real_dlsym()(RTLD_NEXT, "glXSwapBuffers");
    if (!real_swap) {
        void *gl = dlopen("libGL.so.1", RTLD_LAZY | RTLD_GLOBAL);
        if (gl) real_swap = (swap_fn)real_dlsym()(gl, "glXSwapBuffers");
    }
    return real_swap;
}

static void stamp(void)
{
    if (stamps_fd == -2) {
        const char *path = getenv("SWAP_STAMPS");
        stamps_fd = path ? open(path, O_WRONLY | O_CREAT | O_APPEND, 0644) : -1;
    }
    if (stamps_fd < 0) return;
    struct timespec now;
    clock_gettime(CLOCK_MONOTONIC, &now);
    char line[32];
    int length = snprintf(line, sizeof line, "%lld\n", (long long)now.tv_sec * 1000000000LL + now.tv_nsec);
    if (write(stamps_fd, line, (size_t)length) < 0) stamps_fd = -1;
}

void glXSwapBuffers(void *display, unsigned long drawable)
{
    swap_fn swap = find_real_swap();
    if (swap) swap(display, drawable);
    stamp();
}

static proc_fn real_proc;

void *glXGetProcAddressARB(const unsigned char *name);

/* What a lookup of one of the hooked names should get instead of the driver's own function. */
static void *answer(const char *name, void *found)
{
    if (!found) return found;
    if (strcmp(name, "glXSwapBuffers") == 0) {
        if (!real_swap) real_swap = (swap_fn)found;
        return (void *)glXSwapBuffers;
    }
    if (strcmp(name, "glXGetProcAddressARB") == 0 || strcmp(name, "glXGetProcAddress") == 0) {
        if (!real_proc) real_proc = (proc_fn)found;
        return (void *)glXGetProcAddressARB;
    }
    return found;
}

void *dlsym(void *handle, const char *name)
{
    return answer(name, real_dlsym()(handle, name));
}

void *glXGetProcAddressARB(const unsigned char *name)
{
    if (!real_proc) real_proc = (proc_fn)real_dlsym()(RTLD_NEXT, "glXGetProcAddressARB");
    if (!real_proc) {
        void *gl = dlopen("libGL.so.1", RTLD_LAZY | RTLD_GLOBAL);
        if (gl) real_proc = (proc_fn)real_dlsym()(gl, "glXGetProcAddressARB");
    }
    return answer((const char *)name, real_proc ? real_proc(name) : NULL);
}

void *glXGetProcAddress(const unsigned char *name)
{
    return glXGetProcAddressARB(name);
}
