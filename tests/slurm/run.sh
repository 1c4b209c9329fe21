#!/usr/bin/env bash
# Runs a small sharded balance run as a Slurm job array on a one-node cluster started here, merges the parts and checks
# that the merged figures equal one run's on this machine; then stops the cluster. Needs root (it installs Debian's
# slurm-wlm and munge when they are missing, and runs the daemons as root, without systemd).
#
#   tests/slurm/run.sh [QORU]
#
# QORU is the game to run: the published executable, or by default a Release build of src/Desktop made here.
set -euo pipefail
cd "$(dirname "$0")/../.."

say() { echo "slurm run: $*"; }
fail() {
    echo "slurm run: FAILED: $*" >&2
    exit 1
}

[ "$(id -u)" = 0 ] || fail "it must run as root, to install the packages and start the daemons"

installed() {
    dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"
}
packages=(slurm-wlm munge)
missing=()
for package in "${packages[@]}"; do
    installed "$package" || missing+=("$package")
done
if [ ${#missing[@]} -gt 0 ]; then
    say "installing ${missing[*]}"
    apt-get update -qq
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${packages[@]}" > /dev/null
fi
for tool in munged slurmctld slurmd sbatch sinfo scontrol; do
    command -v "$tool" > /dev/null || fail "$tool is not there after installing ${packages[*]}"
done

# The run: small, so it is quick, but over two levels of both kinds and more games than parts.
levels=4,5
games=6
seed=7
parts=3
cpus_per_part=2

work=$(mktemp -d /tmp/qoru-slurm.XXXXXX)
chmod 755 "$work"
pids=()
stop() {
    local code=$?
    if command -v scancel > /dev/null && [ -f "$work/slurm.conf" ]; then
        SLURM_CONF="$work/slurm.conf" scancel --quiet --name=qoru-balance 2> /dev/null || true
    fi
    for ((i = ${#pids[@]} - 1; i >= 0; i--)); do
        kill "${pids[i]}" 2> /dev/null || true
    done
    for pid in "${pids[@]}"; do
        wait "$pid" 2> /dev/null || true
    done
    if [ "$code" -ne 0 ]; then
        for log in "$work"/*.log; do
            [ -f "$log" ] && { echo "--- $log" >&2; tail -n 30 "$log" >&2; }
        done
    fi
    rm -rf "$work"
    say "the cluster is stopped"
}
trap stop EXIT

if [ $# -ge 1 ]; then
    qoru=$(realpath "$1")
else
    say "building the game"
    dotnet publish src/Desktop -c Release -r linux-x64 -o "$work/qoru" > /dev/null
    qoru="$work/qoru/qoru"
fi
[ -x "$qoru" ] || fail "$qoru is not an executable"

# munged of its own, on a socket of its own, so a munged the machine already runs is left alone.
mkdir -m 700 "$work/munge"
dd if=/dev/urandom of="$work/munge/munge.key" bs=1024 count=1 status=none
chmod 400 "$work/munge/munge.key"
munged --foreground --force --socket="$work/munge/munge.socket" --key-file="$work/munge/munge.key" \
    --pid-file="$work/munge/munged.pid" --seed-file="$work/munge/munged.seed" --log-file="$work/munged.log" \
    > "$work/munged.out.log" 2>&1 &
pids+=($!)
for _ in $(seq 50); do
    [ -S "$work/munge/munge.socket" ] && break
    sleep 0.1
done
[ -S "$work/munge/munge.socket" ] || fail "munged did not start"

host=$(hostname -s)
cpus=$(nproc)
[ "$cpus" -ge "$cpus_per_part" ] || cpus_per_part=1
mkdir -p "$work/state" "$work/spool" "$work/run"
cat > "$work/slurm.conf" << EOF
ClusterName=qoru
SlurmctldHost=$host(127.0.0.1)
SlurmctldPort=16817
SlurmdPort=16818
SlurmUser=root
SlurmdUser=root
AuthType=auth/munge
AuthInfo=socket=$work/munge/munge.socket
CredType=cred/munge
ProctrackType=proctrack/linuxproc
TaskPlugin=task/none
JobAcctGatherType=jobacct_gather/none
AccountingStorageType=accounting_storage/none
JobCompType=jobcomp/none
MpiDefault=none
SchedulerType=sched/backfill
SelectType=select/cons_tres
SelectTypeParameters=CR_CPU
ReturnToService=2
StateSaveLocation=$work/state
SlurmdSpoolDir=$work/spool
SlurmctldPidFile=$work/run/slurmctld.pid
SlurmdPidFile=$work/run/slurmd.pid
SlurmctldLogFile=$work/slurmctld.log
SlurmdLogFile=$work/slurmd.log
NodeName=$host NodeAddr=127.0.0.1 CPUs=$cpus State=UNKNOWN
PartitionName=qoru Nodes=$host Default=YES MaxTime=INFINITE State=UP
EOF
export SLURM_CONF="$work/slurm.conf"

# In the foreground they also write their logs to standard error: kept beside, shown only if the run fails.
slurmctld -D -i -f "$SLURM_CONF" > "$work/slurmctld.out.log" 2>&1 &
pids+=($!)
slurmd -D -f "$SLURM_CONF" -N "$host" > "$work/slurmd.out.log" 2>&1 &
pids+=($!)
state=""
for _ in $(seq 120); do
    state=$(sinfo -h -n "$host" -o %T 2> /dev/null || true)
    [ "$state" = idle ] && break
    sleep 0.5
done
[ "$state" = idle ] || fail "the node did not come up (state '${state:-none}')"
say "a one-node cluster is up: $(sinfo -h -o '%P %D node, %c CPUs, %T')"

# The job array of docs/balance-array-job.md, on a small run.
cd "$work"
cat > balance.sbatch << EOF
#!/bin/sh
#SBATCH --job-name=qoru-balance
#SBATCH --array=1-$parts
#SBATCH --cpus-per-task=$cpus_per_part
#SBATCH --output=part-%a.log
"$qoru" balance --levels $levels --games $games --seed $seed --jobs "\$SLURM_CPUS_PER_TASK" \\
    --shard "\$SLURM_ARRAY_TASK_ID/\$SLURM_ARRAY_TASK_COUNT" --csv "part-\$SLURM_ARRAY_TASK_ID.csv"
EOF
say "submitting the array of $parts parts"
sbatch --wait balance.sbatch || fail "the job array failed: $(cat part-*.log 2> /dev/null)"
for part in $(seq "$parts"); do
    [ -s "part-$part.csv" ] || fail "part $part wrote no part-$part.csv"
done
say "every part ran: $(for p in $(seq "$parts"); do echo -n "part-$p.csv $(($(wc -l < "part-$p.csv") - 2)) games; "; done)"

"$qoru" balance merge part-*.csv --csv merged.csv > merged.txt || fail "the merge failed: $(cat merged.txt)"
"$qoru" balance --levels $levels --games $games --seed $seed --csv whole.csv > whole.txt \
    || fail "the one-machine run failed: $(cat whole.txt)"
# The one-machine run's output begins with its progress lines; the table starts at its top border.
sed -n '/╭/,$p' whole.txt > whole-table.txt
sed -n '/╭/,$p' merged.txt > merged-table.txt
cmp -s whole.csv merged.csv || fail "the merged CSV differs from the one-machine run's: $(diff whole.csv merged.csv)"
cmp -s whole-table.txt merged-table.txt \
    || fail "the merged table differs from the one-machine run's: $(diff whole-table.txt merged-table.txt)"
cat merged-table.txt
say "the merged table and CSV of $parts Slurm parts equal the one-machine run's"
cd - > /dev/null
